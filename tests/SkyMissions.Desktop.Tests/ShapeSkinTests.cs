/*
 * Checks the coverage arithmetic behind the panel skins. SkinShape gives the alpha of a fill, ring
 * or shadow at a point or over a pixel, SkinAxis decides whether a side is baked whole or
 * stretched in slices, and SkinStack merges layers into one colour. The early tests pin single
 * shapes to hand-worked values; the later ones compare a shortcut, slicing or stacking, with the
 * full calculation it replaces.
 */
using SkyMissions.Desktop.Ui;
using SkyMissions.Runtime.Graphics;
using System.Numerics;
using Xunit;

namespace SkyMissions.Desktop.Tests;

public class ShapeSkinTests
{
    /// <summary>
    /// The corner circle is centred at (10, 10). The point (0.5, 0.5) lies about 13.4 from it,
    /// beyond the radius of 10, so it is outside; (10, 0.5) lies 9.5 away and is inside.
    /// </summary>
    [Theory]
    // A 100 × 40 panel with 10-px corners: inside, outside, the corner's cut-off tip, a pixel the edge halves.
    [InlineData(50f, 20f, 1f)]
    [InlineData(-1f, 20f, 0f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(10f, 0.5f, 1f)]
    public void AFillCoversItsRoundedRect(float x, float y, float alpha)
    {
        var fill = new SkinShape(SkinKind.Fill, 10f);
        Assert.Equal(alpha, fill.Alpha(x, y, 100f, 40f), 3);
    }

    [Fact]
    public void AFillPixelHalvedByTheEdgeIsHalfCovered()
    {
        var fill = new SkinShape(SkinKind.Fill, 10f);
        // PixelAlpha takes the pixel's top left corner, so y = -0.5 spans -0.5 to 0.5 and the edge
        // at 0 cuts it in half.
        Assert.Equal(0.5f, fill.PixelAlpha(50f, -0.5f, 100f, 40f), 2);
        Assert.Equal(1f, fill.PixelAlpha(50f, 10f, 100f, 40f), 3);
    }

    [Fact]
    public void ARingIsABandInsideTheRectAndLosesItsCurveWhenThinnerThanNothing()
    {
        var ring = new SkinShape(SkinKind.Ring, 10f, 2f);
        Assert.Equal(1f, ring.Alpha(50f, 1f, 100f, 40f));
        Assert.Equal(0f, ring.Alpha(50f, 3f, 100f, 40f));
        Assert.Equal(0f, ring.Alpha(50f, 20f, 100f, 40f));
        // A radius no larger than the thickness leaves square corners, as the geometry did.
        var square = new SkinShape(SkinKind.Ring, 2f, 2f);
        // With a rounded corner of radius 2 this point would be about 2.5 from the centre and so
        // empty; full coverage shows the corner is square.
        Assert.Equal(1f, square.Alpha(0.2f, 0.2f, 100f, 40f));
        Assert.Equal(0f, ring.Alpha(0.2f, 0.2f, 100f, 40f));
    }

    [Fact]
    public void AShadowDarkensLikeItsThreeStackedLayers()
    {
        const int layer = 40;
        var shadow = new SkinShape(SkinKind.Shadow, 10f, 0f, 1f, layer);
        // The share of the background one layer lets through, about 0.843. Stacked layers multiply
        // it, so three leave about 0.6 and give an alpha near 0.4.
        float keep = 1f - layer / 255f;
        // Under the middle all three layers overlap; just below the rect (lowered by 3) only the larger ones reach.
        Assert.Equal(1f - keep * keep * keep, shadow.Alpha(50f, 20f, 100f, 40f), 4);
        // The lowered rect ends at y = 43 and the layers reach 1, 2 and 3 px beyond it. At 1.5 px
        // past the end two layers remain, at 2.5 px one, and at y = 46.5 none.
        Assert.Equal(1f - keep * keep, shadow.Alpha(50f, 40f + 3f + 1.5f, 100f, 40f), 4);
        Assert.Equal(1f - keep, shadow.Alpha(50f, 40f + 3f + 2.5f, 100f, 40f), 4);
        Assert.Equal(0f, shadow.Alpha(50f, 40f + 6.5f, 100f, 40f));
        var pads = shadow.Pads;
        // Left, top, right and bottom: a spread of 3 on the sides, 3 - 3 = 0 above and 3 + 3 = 6
        // below, because of the drop.
        Assert.Equal((3f, 0f, 3f, 6f), pads);
    }

    [Theory]
    [InlineData(SkinKind.Fill, 12f, 0f, 300f, 48f)]
    [InlineData(SkinKind.Ring, 12f, 1.5f, 300f, 48f)]
    [InlineData(SkinKind.Shadow, 12f, 0f, 220f, 110f)]
    [InlineData(SkinKind.Fill, 32f, 0f, 64f, 64f)]
    public void ANineSlicedSkinDrawsTheSamePixelsAsTheShapeAtItsOwnSize(SkinKind kind, float radius, float thickness, float w, float h)
    {
        var shape = new SkinShape(kind, radius, thickness, 1f, 40);
        var pads = shape.Pads;
        float bw = w + pads.Left + pads.Right, bh = h + pads.Top + pads.Bottom;
        var ax = SkinAxis.For(bw, pads.Left + pads.Right, shape.CurveExtent);
        var ay = SkinAxis.For(bh, pads.Top + pads.Bottom, shape.CurveExtent);
        // The skin's own size without pads: a stretched axis is baked shorter, the other at full
        // length.
        float skinW = ax.Stretch ? ax.BakedLength : w, skinH = ay.Stretch ? ay.BakedLength : h;
        Span<(float From, float To, float U0, float U1)> xs = stackalloc (float, float, float, float)[3];
        Span<(float From, float To, float U0, float U1)> ys = stackalloc (float, float, float, float)[3];
        int nx = ax.Slices(0f, bw, xs), ny = ay.Slices(0f, bh, ys);
        // The slices tile the bounds.
        Assert.Equal(0f, xs[0].From);
        Assert.Equal(bw, xs[nx - 1].To, 3);
        Assert.Equal(bh, ys[ny - 1].To, 3);
        for (int i = 1; i < nx; i++) Assert.Equal(xs[i - 1].To, xs[i].From, 3);

        // Every screen pixel centre maps to a skin texel that holds what the full-size shape has there.
        for (int py = 0; py < (int)bh; py++)
            for (int px = 0; px < (int)bw; px++)
            {
                // Slices are laid out from the padded bounds, while the shape's origin is the
                // rect's corner, hence the pads subtracted below. Floor picks the texel that holds
                // the mapped point.
                float sx = Map(xs[..nx], px + 0.5f), sy = Map(ys[..ny], py + 0.5f);
                float want = shape.PixelAlpha(px - pads.Left, py - pads.Top, w, h);
                float got = shape.PixelAlpha(MathF.Floor(sx) - pads.Left, MathF.Floor(sy) - pads.Top, skinW, skinH);
                Assert.True(MathF.Abs(want - got) < 1e-4f, $"pixel ({px}, {py}): shape {want}, skin {got}");
            }
    }

    /// <summary>
    /// Interpolates within the slice holding the point: a slice from 10 to 20 mapped to 4..5 turns
    /// 15 into 4.5. Ends are half-open, so a shared border belongs to the later slice, and a point
    /// past the last one gets the centre of the final texel.
    /// </summary>
    static float Map(ReadOnlySpan<(float From, float To, float U0, float U1)> slices, float at)
    {
        foreach (var s in slices)
            if (at >= s.From && at < s.To) return s.U0 + (at - s.From) / (s.To - s.From) * (s.U1 - s.U0);
        return slices[^1].U1 - 0.5f;
    }

    [Fact]
    public void ShortSidesAreBakedToTheirOwnLengthAndLongOnesStretch()
    {
        var shortAxis = SkinAxis.For(26.5f, 0f, 12f);
        Assert.False(shortAxis.Stretch);
        // Rounded up, so the fractional last pixel still has a texel.
        Assert.Equal(27, shortAxis.Pixels);
        var longAxis = SkinAxis.For(300f, 0f, 12f);
        Assert.True(longAxis.Stretch);
        // A curve reach of 12 keeps 13 pixels at each end, whatever the length of the side.
        Assert.Equal(2 * 13 + SkinAxis.Middle, longAxis.Pixels);
    }

    [Theory]
    // Under the face, on the border, in the shadow below the panel, and outside everything.
    [InlineData(60f, 30f)]
    [InlineData(60f, 0.5f)]
    [InlineData(60f, 62.5f)]
    [InlineData(-10f, -10f)]
    public void AStackedSkinBlendsLikeItsLayersOneAfterAnother(float x, float y)
    {
        var shadow = new SkinShape(SkinKind.Shadow, 14f, 0f, 1f, 33);
        var face = new SkinShape(SkinKind.Fill, 14f);
        var edge = new SkinShape(SkinKind.Ring, 14f, 1f);
        Rgba faceColor = new(20, 28, 43, 215), edgeColor = new(255, 255, 255, 22);
        var stack = new SkinStack(shadow, Rgba.Black, face, faceColor, edge, edgeColor);
        const float w = 120f, h = 60f;
        var under = new Vector3(180f, 200f, 230f);

        var once = stack.PixelColor(x, y, w, h);
        float a = once.A / 255f;
        // Blends with straight alpha: the stack's colour is not already multiplied by its alpha.
        var baked = under * (1f - a) + new Vector3(once.R, once.G, once.B) * a;

        var layered = under;
        // Order matters here: shadow first, then face, then edge, as in the stack.
        foreach (var (shape, c) in new[] { (shadow, Rgba.Black), (face, faceColor), (edge, edgeColor) })
        {
            float k = shape.PixelAlpha(x, y, w, h) * c.A / 255f;
            layered = layered * (1f - k) + new Vector3(c.R, c.G, c.B) * k;
        }
        // The stack rounds colour and alpha to bytes, so an exact match cannot be expected.
        Assert.True(Vector3.Distance(baked, layered) < 1.5f, $"baked {baked}, layered {layered}");
    }

    [Fact]
    public void OneWhiteShapeIsItsCoverageInWhite()
    {
        var fill = new SkinShape(SkinKind.Fill, 10f);
        // This pixel lies wholly outside the rounded corner, so alpha is 0 while the colour must
        // still be white.
        var c = SkinStack.Of(fill).PixelColor(0f, 0f, 100f, 40f);
        Assert.Equal((255, 255, 255), (c.R, c.G, c.B));
        Assert.Equal((byte)MathF.Round(255f * fill.PixelAlpha(0f, 0f, 100f, 40f)), c.A);
        // The stack's bounds take the largest pads of its layers, and its curves reach as far as the worst.
        var stack = new SkinStack(new SkinShape(SkinKind.Shadow, 10f, 0f, 2f, 40), Rgba.Black, fill, Rgba.White);
        // The shadow's scale of 2 doubles its pads from (3, 0, 3, 6), and the curve reach adds the
        // largest pad, 12, to the radius of 10.
        Assert.Equal((6f, 0f, 6f, 12f), stack.Pads);
        Assert.Equal(10f + 12f, stack.CurveExtent);
    }
}
