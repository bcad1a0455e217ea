/*
 * Turns content JSON into checked C# values and reports bad input as a ContentException. The
 * static methods read and parse the text; an instance then carries the file name while its typed
 * reads pick members out of elements. Those reads fetch the member through Required, check its
 * kind and only then convert it. The entry argument is the path of the object being read, such as
 * items[3], and goes into the messages. Elements belong to their JsonDocument, so the caller must
 * keep that open while reading.
 */
using System.Numerics;
using System.Text.Json;

namespace SkyMissions.Game.Content;

/// <summary>Typed reads from content JSON that fail with the file, entry and problem named.</summary>
public sealed class ContentReader(string file)
{
    public string File { get; } = file;

    /// <summary>The text of a content file; a file that cannot be read is a content error naming it.</summary>
    public static string ReadText(string path)
    {
        try { return System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new ContentException(Path.GetFileName(path), "(file)", "cannot be read: " + e.Message); }
    }

    /// <summary>Parses content JSON (comments and trailing commas allowed); bad JSON is a content error.</summary>
    public static JsonDocument ParseJson(string json, string file)
    {
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentException(file, "(file)", "is not valid JSON: " + e.Message); }
    }

    public JsonElement Required(JsonElement obj, string name, string? entry = null)
    {
        // The kind test comes first because TryGetProperty throws on anything but an object. A
        // JSON null counts as present here; the typed reads refuse it by its kind.
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var v))
            throw new ContentException(File, Join(entry, name), "is missing");
        return v;
    }

    public IEnumerable<JsonElement> Array(JsonElement obj, string name, string? entry = null)
    {
        var v = Required(obj, name, entry);
        if (v.ValueKind != JsonValueKind.Array)
            throw new ContentException(File, Join(entry, name), "must be a list");
        return v.EnumerateArray().ToList();
    }

    public float Number(JsonElement obj, string name, string entry)
    {
        var v = Required(obj, name, entry);
        // GetSingle throws on other kinds, so the kind is tested first. A number too large for a
        // float, such as 1e50, reads as infinity and is refused here.
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
            throw new ContentException(File, Join(entry, name), "must be a number");
        return v.GetSingle();
    }

    public string Text(JsonElement obj, string name, string entry)
    {
        var v = Required(obj, name, entry);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new ContentException(File, Join(entry, name), "must be a non-empty text");
        return v.GetString()!;
    }

    public Vector3 Vector(JsonElement obj, string name, string entry)
    {
        var v = Required(obj, name, entry);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3 ||
            v.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.Number || !float.IsFinite(c.GetSingle())))
            throw new ContentException(File, Join(entry, name), "must be three numbers [x, y, z]");
        // Safe to index up to 2, since the length and each component were checked above.
        var c = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>The entry path of a member: a top-level key ("(file)" or none) stands alone.</summary>
    static string Join(string? entry, string name) => entry is null or "(file)" ? name : $"{entry}.{name}";

    public Placement Placement(JsonElement e, string entry)
    {
        string name = e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()! : entry;
        // Vector runs before the heading lookup, so an element that is not an object has already
        // failed with a content error. Without a heading the placement gets 0.
        return new Placement(name, Vector(e, "position", entry), e.TryGetProperty("heading", out _) ? Number(e, "heading", entry) : 0f);
    }
}
