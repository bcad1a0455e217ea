using System.Text.Encodings.Web;
using System.Text.Json;

namespace SkyMissions.Runtime.Storage;

/// <summary>
/// Reads and writes the preferences file:
/// <c>{"version":1,"values":{"Coins":{"int":1200},"music":{"float":0.15},"_namemale":{"string":"John"}}}</c>.
/// Each value is wrapped in a one-property object whose name is its type, so an int and a
/// float that print the same ("1") still come back as the type they were written as.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    // Relaxed escaping keeps player names readable in the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(PreferenceTable table)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var (key, value) in table.Entries)
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntTag, value.Int);
                        break;
                    case PreferenceKind.Float:
                        // The writer prints the shortest text that parses back to the same float (0.15f -> 0.15).
                        writer.WriteNumber(FloatTag, value.Float);
                        break;
                    default:
                        writer.WriteString(StringTag, value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Parses a whole file. Entries with a type tag this build does not know are skipped and
    /// listed in <paramref name="skipped"/>; anything else out of shape rejects the whole file,
    /// since a half-understood file is more likely damaged than merely newer.
    /// </summary>
    public static bool TryParse(
        ReadOnlySpan<byte> bytes,
        out PreferenceTable table,
        out List<string> skipped,
        out string problem)
    {
        table = new PreferenceTable();
        skipped = new List<string>();
        problem = "";

        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        if (!bytes.ContainsAnyExcept((byte)0))
        {
            problem = $"the file is zero-filled ({bytes.Length} bytes)";
            return false;
        }
        // Tolerate a byte order mark left by a hand edit in a Windows editor.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];

        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            return TryReadRoot(document.RootElement, table, skipped, out problem);
        }
        catch (JsonException ex)
        {
            problem = $"invalid or truncated JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1})";
            return false;
        }
        catch (InvalidOperationException)
        {
            // Raised when a string holds bytes that are not valid UTF-8.
            problem = "the file contains text that is not valid UTF-8";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, PreferenceTable table, List<string> skipped, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Fail(out problem, "the top level is not a JSON object");

        JsonElement? version = null;
        JsonElement? values = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version": version = property.Value; break;
                case "values": values = property.Value; break;
                default: return Fail(out problem, $"unexpected top-level property \"{property.Name}\"");
            }
        }

        if (version is not { } v)
            return Fail(out problem, "the \"version\" property is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int number))
            return Fail(out problem, "the \"version\" property is not an integer");
        if (number != Version)
            return Fail(out problem, $"unknown version {number} (this build reads version {Version})");
        if (values is not { ValueKind: JsonValueKind.Object } entries)
            return Fail(out problem, "the \"values\" object is missing");

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry, table, skipped, out problem))
                return false;
        }
        problem = "";
        return true;
    }

    private static bool TryReadEntry(JsonProperty entry, PreferenceTable table, List<string> skipped, out string problem)
    {
        string key = entry.Name;
        if (entry.Value.ValueKind != JsonValueKind.Object)
            return Fail(out problem, $"value \"{key}\" is not an object with a type tag");

        using var tags = entry.Value.EnumerateObject();
        if (!tags.MoveNext())
            return Fail(out problem, $"value \"{key}\" has no type tag");
        var tagged = tags.Current;
        if (tags.MoveNext())
            return Fail(out problem, $"value \"{key}\" has more than one type tag");

        var raw = tagged.Value;
        switch (tagged.Name)
        {
            case IntTag:
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetInt32(out int i))
                    return Fail(out problem, $"value \"{key}\" is tagged int but is not a 32-bit integer");
                table.Set(key, PreferenceValue.FromInt(i));
                break;
            case FloatTag:
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetSingle(out float f) || !float.IsFinite(f))
                    return Fail(out problem, $"value \"{key}\" is tagged float but is not a finite number");
                table.Set(key, PreferenceValue.FromFloat(f));
                break;
            case StringTag:
                if (raw.ValueKind != JsonValueKind.String)
                    return Fail(out problem, $"value \"{key}\" is tagged string but is not a string");
                table.Set(key, PreferenceValue.FromString(raw.GetString()!));
                break;
            default:
                skipped.Add($"\"{key}\" ({tagged.Name})");
                break;
        }
        problem = "";
        return true;
    }

    private static bool Fail(out string problem, string message)
    {
        problem = message;
        return false;
    }
}
