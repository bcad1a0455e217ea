using Raylib_cs;

namespace SkyMissions.Desktop.Ui;

/// <summary>
/// Bakes the HUD's rounded shapes into one texture and draws each as at most nine quads. As geometry a
/// round button with its border and shadow was two thousand vertices, and software GL works through
/// every vertex on the drawing thread; as a skin it is 36. A skin is baked the first time its size is
/// drawn. When the texture is full the shape is drawn as geometry, and the texture starts over at the
/// next frame.
/// </summary>
internal sealed class ShapeSkins : IDisposable
{
    public const int Size = 512;
    // Transparent texels between skins, so filtering never reaches a neighbour.
    const int Gap = 2;

    readonly record struct Key(SkinStack Stack, int Width, int Height);

    readonly Dictionary<Key, (int X, int Y)> baked = [];
    Texture2D texture;
    bool loaded, full;
    int shelfX = Gap, shelfY = Gap, shelfHeight;

    /// <summary>Starts the texture over when the last frame filled it.</summary>
    public void BeginFrame()
    {
        if (!full) return;
        full = false;
        baked.Clear();
        shelfX = shelfY = Gap;
        shelfHeight = 0;
        if (loaded) Clear();
    }

    /// <summary>Draws the shape over <paramref name="rect"/> (its pads around it); false when it could not be baked.</summary>
    public bool Draw(SkinShape shape, Rectangle rect, Color tint) => Draw(SkinStack.Of(shape), rect, tint);

    /// <summary>Draws the layers baked as one skin, tinted; false when it could not be baked.</summary>
    public bool Draw(SkinStack stack, Rectangle rect, Color tint)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return true;
        // Sizes a quarter pixel apart share a skin.
        stack = stack with { Bottom = Quantised(stack.Bottom), Middle = Quantised(stack.Middle), Top = Quantised(stack.Top) };
        var pads = stack.Pads;
        float left = rect.X - pads.Left, top = rect.Y - pads.Top;
        float bw = rect.Width + pads.Left + pads.Right, bh = rect.Height + pads.Top + pads.Bottom;
        float extent = stack.CurveExtent;
        var ax = SkinAxis.For(bw, pads.Left + pads.Right, extent);
        var ay = SkinAxis.For(bh, pads.Top + pads.Bottom, extent);
        if (ax.Pixels > Size - 2 * Gap || ay.Pixels > Size - 2 * Gap) return false;
        var key = new Key(stack, ax.Stretch ? -1 : Q(ax.BakedLength), ay.Stretch ? -1 : Q(ay.BakedLength));
        if (!baked.TryGetValue(key, out var at))
        {
            float w = ax.Stretch ? ax.BakedLength : key.Width / 4f, h = ay.Stretch ? ay.BakedLength : key.Height / 4f;
            if (!Bake(stack, w, h, ax.Pixels, ay.Pixels, out at)) return false;
            baked[key] = at;
        }

        Span<(float From, float To, float U0, float U1)> xs = stackalloc (float, float, float, float)[3];
        Span<(float From, float To, float U0, float U1)> ys = stackalloc (float, float, float, float)[3];
        int nx = ax.Slices(left, bw, xs), ny = ay.Slices(top, bh, ys);
        // A ring's middle is empty: blending its clear texels would change nothing and cost every pixel.
        var shape = stack.Bottom;
        bool hollow = stack.Middle is null && shape.Kind == SkinKind.Ring && nx == 3 && ny == 3 && ax.Corner >= shape.Thickness && ay.Corner >= shape.Thickness;
        Rlgl.CheckRenderBatchLimit(4 * nx * ny);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        const float texel = 1f / Size;
        for (int j = 0; j < ny; j++)
        {
            var y = ys[j];
            if (y.To <= y.From) continue;
            float v0 = (at.Y + y.U0) * texel, v1 = (at.Y + y.U1) * texel;
            for (int i = 0; i < nx; i++)
            {
                var x = xs[i];
                if (x.To <= x.From || (hollow && i == 1 && j == 1)) continue;
                float u0 = (at.X + x.U0) * texel, u1 = (at.X + x.U1) * texel;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x.From, y.From);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x.From, y.To);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x.To, y.To);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x.To, y.From);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    static int Q(float v) => SkinAxis.Quantise(v);

    static SkinShape Quantised(SkinShape s) => s with { Radius = Q(s.Radius) / 4f, Thickness = Q(s.Thickness) / 4f, Scale = MathF.Round(s.Scale * 100f) / 100f };
    static SkinShape? Quantised(SkinShape? s) => s is { } v ? Quantised(v) : null;

    bool Bake(SkinStack stack, float w, float h, int pw, int ph, out (int X, int Y) at)
    {
        at = default;
        if (shelfX + pw + Gap > Size) { shelfY += shelfHeight + Gap; shelfX = Gap; shelfHeight = 0; }
        if (shelfY + ph + Gap > Size) { full = true; return false; }
        at = (shelfX, shelfY);
        shelfX += pw + Gap;
        shelfHeight = Math.Max(shelfHeight, ph);

        if (!loaded) Load();
        var pads = stack.Pads;
        var pixels = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
            for (int px = 0; px < pw; px++)
            {
                var c = stack.PixelColor(px - pads.Left, py - pads.Top, w, h);
                int o = 4 * (py * pw + px);
                pixels[o] = c.R; pixels[o + 1] = c.G; pixels[o + 2] = c.B; pixels[o + 3] = c.A;
            }
        Raylib.UpdateTextureRec(texture, new Rectangle(at.X, at.Y, pw, ph), pixels);
        return true;
    }

    void Load()
    {
        var img = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded = true;
    }

    void Clear()
    {
        var blank = new byte[Size * Size * 4];
        for (int i = 0; i < blank.Length; i += 4) blank[i] = blank[i + 1] = blank[i + 2] = 255;
        Raylib.UpdateTexture(texture, blank);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadTexture(texture);
        loaded = false;
        baked.Clear();
    }
}
