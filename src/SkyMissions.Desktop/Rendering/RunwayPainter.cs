/*
 * Builds a runway's look in two parts that share one orientation: Paint draws the markings into a
 * CPU image and uploads it as a texture, and Quad makes the flat mesh whose texture coordinates
 * put image row 0 at the +Z end. Paint works from the asphalt up, because later draws cover
 * earlier ones, and calls DrawNumber once per end. Both need raylib's GL context to exist, and
 * both hand GPU resources to the caller, who must unload them.
 */
using System.Numerics;
using Raylib_cs;
using SkyMissions.Game.World;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Paints runway textures with raylib's image drawing: asphalt with wear, edge and centre lines,
/// threshold bars, touchdown marks and the designators. Row 0 of the image is the far (+Z local) end.
/// </summary>
internal static class RunwayPainter
{
    const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    const float PixelsPerUnit = 3.5f;

    public static Texture2D Paint(Runway r)
    {
        // A runway 40 wide and 1000 long becomes 140 × 3500 pixels.
        int w = (int)MathF.Round(r.Width * PixelsPerUnit), h = (int)MathF.Round(r.Length * PixelsPerUnit);
        Image img = Raylib.GenImageColor(w, h, new Color(62, 64, 68, 255));
        Image noise = Raylib.GenImagePerlinNoise(w, h, 0, 0, 40f);
        // The tint's alpha keeps the noise faint: 26 of 255 is about a tenth, and the grit below
        // gets about a fiftieth.
        Raylib.ImageDraw(ref img, noise, new Rectangle(0, 0, w, h), new Rectangle(0, 0, w, h), new Color(255, 255, 255, 26));
        Raylib.UnloadImage(noise);
        Image grit = Raylib.GenImageWhiteNoise(w, h, 0.5f);
        Raylib.ImageDraw(ref img, grit, new Rectangle(0, 0, w, h), new Rectangle(0, 0, w, h), new Color(255, 255, 255, 5));
        Raylib.UnloadImage(grit);

        var paint = new Color(232, 232, 226, 255);
        // Runway units to pixels, never below 1, so thin marks cannot vanish: U(0.9) is 3 and U(0)
        // is 1.
        int U(float units) => Math.Max(1, (int)MathF.Round(units * PixelsPerUnit));

        // Tyre marks darken both touchdown zones.
        for (int end = 0; end < 2; end++)
            for (int k = 0; k < 14; k++)
            {
                int y = U(60f + k * 9f);
                if (end == 1) y = h - y;
                Raylib.ImageDrawRectangle(ref img, w / 2 - U(6f) + U(k % 3), y, U(12f), U(6f), new Color(50, 51, 54, 255));
            }

        Raylib.ImageDrawRectangle(ref img, U(1f), 0, U(0.9f), h, paint);
        Raylib.ImageDrawRectangle(ref img, w - U(1.9f), 0, U(0.9f), h, paint);
        // Dashes of 30 with gaps of 20, measured from row 0; a length of 1000 puts the last one at
        // 890.
        for (float s = 90f; s < r.Length - 90f; s += 50f)
            Raylib.ImageDrawRectangle(ref img, w / 2 - U(0.45f), U(s), U(0.9f), U(30f), paint);

        int bars = r.Width >= 55f ? 12 : 8;
        // Bars and gaps are equally wide, with one extra bar width in the middle. At width 40,
        // barW is 32 / 16 = 2, so bars start at 5, 9, 13, 17, then 23, 27, 31, 35.
        float barW = (r.Width - 8f) / (bars * 2f);
        for (int b = 0; b < bars; b++)
        {
            float x = 4f + barW * 0.5f + b * 2f * barW + (b >= bars / 2 ? barW : 0f);
            if (x + barW > r.Width - 3f) continue;
            Raylib.ImageDrawRectangle(ref img, U(x), U(4f), U(barW), U(30f), paint);
            Raylib.ImageDrawRectangle(ref img, U(x), h - U(34f), U(barW), U(30f), paint);
        }
        foreach (float d in new[] { 150f, 300f })
            for (int side = -1; side <= 1; side += 2)
            {
                // Left side of a mark 4 wide, centred 22% of the width off the centre line: 12 and
                // 34 at width 50.
                float x = r.Width * 0.5f + side * r.Width * 0.22f - 2f;
                Raylib.ImageDrawRectangle(ref img, U(x), h - U(d + 22f), U(4f), U(22f), paint);
                Raylib.ImageDrawRectangle(ref img, U(x), U(d), U(4f), U(22f), paint);
            }

        // Wraps the heading into 0 to 360 before rounding to tens, so -90 gives 27 with 09
        // opposite, and 3 rounds to 0, which is written 36.
        int forward = (int)MathF.Round(((r.HeadingDegrees % 360f) + 360f) % 360f / 10f);
        if (forward == 0) forward = 36;
        int back = forward > 18 ? forward - 18 : forward + 18;
        Font font = Raylib.LoadFontEx(FontPath, 96, null, 0);
        // The default font belongs to raylib, so only a font loaded here is unloaded.
        bool own = Raylib.IsFontValid(font);
        if (!own) font = Raylib.GetFontDefault();
        float size = U(22f);
        // The start end shows the heading flown along +Z, upright for a craft approaching from there.
        DrawNumber(ref img, font, forward, size, paint, h - U(40f) - (int)size, flip: false);
        DrawNumber(ref img, font, back, size, paint, U(40f), flip: true);
        if (own) Raylib.UnloadFont(font);

        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // Mipmaps come before the filters because trilinear filtering blends between them.
        Raylib.GenTextureMipmaps(ref tex);
        // Anisotropy alone leaves raylib's nearest filtering in place; set trilinear first.
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic8X);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    static void DrawNumber(ref Image img, Font font, int number, float size, Color paint, int y, bool flip)
    {
        string text = number.ToString("00");
        Vector2 m = Raylib.MeasureTextEx(font, text, size, size * 0.08f);
        // A transparent label lets only the digits cover the asphalt; the 4 extra pixels leave a
        // margin of 2 around the text.
        Image label = Raylib.GenImageColor((int)m.X + 4, (int)m.Y + 4, new Color(0, 0, 0, 0));
        Raylib.ImageDrawTextEx(ref label, font, text, new Vector2(2, 2), (int)size, size * 0.08f, paint);
        // Both flips together make a half turn, so the digits read correctly from the opposite end
        // instead of mirrored.
        if (flip) { Raylib.ImageFlipVertical(ref label); Raylib.ImageFlipHorizontal(ref label); }
        int x = (img.Width - label.Width) / 2;
        Raylib.ImageDraw(ref img, label, new Rectangle(0, 0, label.Width, label.Height),
            new Rectangle(x, y, label.Width, label.Height), Color.White);
        Raylib.UnloadImage(label);
    }

    /// <summary>A flat quad along local +Z with v = 0 at the far end, so the texture reads as painted.</summary>
    public static unsafe Mesh Quad(float width, float length)
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocTexCoords(); mesh.AllocIndices();
        var p = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        float hw = width * 0.5f, hl = length * 0.5f;
        p[0] = new(-hw, 0, -hl); p[1] = new(hw, 0, -hl); p[2] = new(-hw, 0, hl); p[3] = new(hw, 0, hl);
        t[0] = new(0, 1); t[1] = new(1, 1); t[2] = new(0, 0); t[3] = new(1, 0);
        for (int i = 0; i < 4; i++) n[i] = Vector3.UnitY;
        var idx = mesh.IndicesAs<ushort>();
        // This winding makes both triangles face +Y, matching the normals; reversed, back-face
        // culling would hide the runway from above.
        ushort[] order = [0, 2, 1, 1, 2, 3];
        order.CopyTo(idx);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
