using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// DejaVu Sans atlases, one per pixel size and weight actually asked for, since an atlas drawn at its own
/// size is the sharpest. Missing files fall back to raylib's built-in font with one warning.
/// Needs an open window.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    const int MinSize = 6, MaxSize = 160;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(int Size, bool Bold), Font> cache = new();
    readonly string directory;
    bool warned;

    /// <param name="directory">Folder holding the font files; defaults to assets/fonts next to the program.</param>
    public UiFonts(string? directory = null) =>
        this.directory = directory ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>True once a requested atlas could not be loaded and the built-in font stood in.</summary>
    public bool UsingFallback { get; private set; }
    public int LoadedAtlases => cache.Count;

    /// <summary>The size actually used for a request: whole pixels within the supported range.</summary>
    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(float.IsFinite(size) ? size : MinSize), MinSize, MaxSize);

    public Font Get(float pixelSize, bool bold)
    {
        var key = (PixelSize(pixelSize), bold);
        if (cache.TryGetValue(key, out var f)) return f;
        f = Load(key.Item1, bold);
        cache[key] = f;
        return f;
    }

    /// <summary>Letter spacing to pass to raylib: none for the TrueType atlases, the bitmap font's own otherwise.</summary>
    public float Spacing(Font font, float pixelSize) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixelSize / 10f : 0f;

    public float Measure(Font font, string text, float pixelSize) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, pixelSize, Spacing(font, pixelSize)).X;

    Font Load(int size, bool bold)
    {
        string path = Path.Combine(directory, bold ? BoldFile : RegularFile);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        if (!warned)
        {
            warned = true;
            Console.Error.WriteLine($"warning: UI font '{path}' could not be loaded; using raylib's built-in font");
        }
        UsingFallback = true;
        return Raylib.GetFontDefault();
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // Euro, arrows, bullet, star, dashes, quotes and the ellipsis the game's texts use.
        list.AddRange([0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2605, 0x2606, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026]);
        return list.ToArray();
    }

    public void Dispose()
    {
        uint fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in cache.Values)
            if (f.Texture.Id != fallback) Raylib.UnloadFont(f);
        cache.Clear();
    }
}
