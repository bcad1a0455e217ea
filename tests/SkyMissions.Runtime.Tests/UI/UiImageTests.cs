/*
 * Checks which part of its box an image draws, given its fill settings and the shape of its
 * sprite. Each row sets up one image, lays it out at scale 1 and compares FillRect.
 */
using System.Numerics;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Runtime.Tests.UI;

public class UiImageTests
{
    // A 200x100 image at the top-left corner.
    [Theory]
    [InlineData(UiFillMethod.Horizontal, false, false, 0.25f, 0, 0, 50, 100)]
    [InlineData(UiFillMethod.Horizontal, true, false, 0.25f, 150, 0, 50, 100)]
    [InlineData(UiFillMethod.Vertical, false, false, 0.5f, 0, 50, 200, 50)]
    [InlineData(UiFillMethod.Vertical, true, false, 0.5f, 0, 0, 200, 50)]
    [InlineData(UiFillMethod.Horizontal, false, false, 7f, 0, 0, 200, 100)]   // clamped to full
    [InlineData(UiFillMethod.None, false, true, 1f, 50, 0, 100, 100)]         // square sprite kept square
    [InlineData(UiFillMethod.Horizontal, false, true, 0.5f, 50, 0, 50, 100)]
    public void Fill_and_aspect_give_the_rect_to_draw(UiFillMethod method, bool fromEnd, bool preserve, float amount,
        float x, float y, float w, float h)
    {
        var root = new UiRoot();
        var image = root.CreateCanvas("c").Add(new UiImage("gauge", "bar")
        {
            FillMethod = method, FillFromEnd = fromEnd, FillAmount = amount, PreserveAspect = preserve, SpriteSize = new Vector2(64, 64),
        });
        image.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        root.Layout(new Vector2(1280, 720));
        // Aspect is applied before the fill: a square sprite in 200x100 becomes 100x100 at x 50,
        // and half of that is 50 wide, still from x 50. A vertical fill grows from the bottom, so
        // half starts at y 50.
        Assert.Equal(new UiRect(x, y, w, h), image.FillRect);
    }
}
