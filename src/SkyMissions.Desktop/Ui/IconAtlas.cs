using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// The UI's sprites, painted once with raylib shapes at twice the final size into a render texture, then
/// halved on the CPU for smooth edges and mipmapped for small sizes. Functional icons are white so a
/// UiImage colour tints them; collectibles (star, coin, trophy, portraits) carry their own colours.
/// Needs an open window.
/// </summary>
public sealed class IconAtlas : IDisposable
{
    /// <summary>Final pixels per icon.</summary>
    public const int CellSize = 256;
    const int Columns = 8, Rows = 8, Supersample = 2;

    readonly Dictionary<string, Rectangle> cells = new(StringComparer.Ordinal);

    IconAtlas(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; private set; }
    public IReadOnlyCollection<string> Names => cells.Keys;

    public bool TryGet(string? name, out Rectangle source)
    {
        source = default;
        return name is not null && cells.TryGetValue(name, out source);
    }

    public static IconAtlas Build()
    {
        var painters = IconPainters.All();
        if (painters.Count > Columns * Rows) throw new InvalidOperationException("icon atlas is full");
        int big = CellSize * Supersample;
        // One row of cells at a time: the whole sheet at twice the size (4096² with its depth buffer)
        // would cost a few hundred megabytes for a moment at start.
        var rt = Raylib.LoadRenderTexture(big * Columns, big);
        var image = Raylib.GenImageColor(CellSize * Columns, CellSize * Rows, new Color(0, 0, 0, 0));
        var placed = new List<(string, Rectangle)>();
        int rows = (painters.Count + Columns - 1) / Columns;
        for (int cy = 0; cy < rows; cy++)
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Alpha adds up properly where shapes overlap; colour comes out premultiplied and is undone below.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            for (int cx = 0; cx < Columns && cy * Columns + cx < painters.Count; cx++)
            {
                var painter = painters[cy * Columns + cx];
                var origin = new Vector2(cx * big, 0);
                Raylib.BeginScissorMode((int)origin.X, 0, big, big);
                painter.Paint(new IconPen(origin, big));
                Raylib.EndScissorMode();
                placed.Add((painter.Name, new Rectangle(cx * CellSize, cy * CellSize, CellSize, CellSize)));
            }
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            var band = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFormat(ref band, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref band);
            Unpremultiply(band);
            Raylib.ImageResize(ref band, CellSize * Columns, CellSize);
            CopyRows(band, image, cy * CellSize);
            Raylib.UnloadImage(band);
        }
        Raylib.UnloadRenderTexture(rt);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        var atlas = new IconAtlas(texture);
        foreach (var (name, rect) in placed) atlas.cells[name] = rect;
        return atlas;
    }

    /// <summary>Straight copy (no blending) of a band into the sheet at row <paramref name="y"/>.</summary>
    static unsafe void CopyRows(Image band, Image sheet, int y)
    {
        long bytes = (long)band.Width * band.Height * 4;
        Buffer.MemoryCopy(band.Data, (byte*)sheet.Data + (long)y * sheet.Width * 4, bytes, bytes);
    }

    static unsafe void Unpremultiply(Image image)
    {
        var px = (byte*)image.Data;
        long n = (long)image.Width * image.Height;
        for (long i = 0; i < n; i++, px += 4)
        {
            int a = px[3];
            if (a is 0 or 255) continue;
            px[0] = (byte)Math.Min(255, px[0] * 255 / a);
            px[1] = (byte)Math.Min(255, px[1] * 255 / a);
            px[2] = (byte)Math.Min(255, px[2] * 255 / a);
        }
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
        cells.Clear();
    }
}
