using System.Numerics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Sizes the level's cards (briefing, pause, finish and failure with the panels beside them) by the
/// player's HUD size, as far as they fit. The cards shown together grow or shrink as one about the
/// screen's middle, so they keep their places to each other; above 100 % they grow only as far as
/// every shown card stays on the screen. Worked out each frame for the cards up and the window's
/// shape, as both change.
/// </summary>
public sealed class PanelSizer : Component
{
    /// <summary>Reference units kept free at the screen's edges.</summary>
    public const float Margin = 8f;

    public float HudSize = 1f;
    public List<UiElement[]> Groups = new();
    /// <summary>The level-end cards, which grow no lower than <see cref="EndKeepsBottom"/> above the bottom.</summary>
    public UiElement[]? End;
    /// <summary>Reference units along the bottom the level-end cards keep free when grown (a replay's bar sits there).</summary>
    public float EndKeepsBottom;
    readonly Dictionary<UiElement, Vector2> built = new();

    /// <summary>Finds the level's cards by their canvases.</summary>
    public static PanelSizer Build(Scene scene, UiRoot ui, float hudSize)
    {
        UiElement[] Cards(string canvas, Func<UiElement, IEnumerable<UiElement>> pick) =>
            ui.Canvases.Where(c => c.Name == canvas && c.OwnerScene == scene).SelectMany(pick).ToArray();
        static IEnumerable<UiElement> Placed(UiElement e) => e.Children.Where(c => c.AnchorMin == c.AnchorMax);
        var sizer = scene.CreateObject("PanelSizer").AddComponent(new PanelSizer { HudSize = hudSize });
        sizer.Groups.Add(Cards("Briefing", c => c.Children.SelectMany(Placed).Where(e => e.Name == "BriefingCard")));
        sizer.Groups.Add(Cards("PausePanel", c => c.Children.SelectMany(Placed)));
        sizer.Groups.Add(sizer.End = Cards("LevelEnd", Placed));
        sizer.Apply();
        return sizer;
    }

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var ui = Scene.Services.TryGet<UiRoot>();
        var window = ui is { WindowSize: { X: > 0f, Y: > 0f } w } ? w : new Vector2(1280f, 720f);
        float scale = ui?.ScaleFactor(window) ?? 1f;
        var room = scale > 0f ? window / scale : new Vector2(1280f, 720f);
        foreach (var group in Groups)
        {
            foreach (var card in group) built.TryAdd(card, card.Position);
            float s = Fit(group.Where(e => e.Active).Select(e => Place(e, built[e], 1f, room)).ToList(), HudSize, room, group == End ? EndKeepsBottom : 0f);
            foreach (var card in group)
            {
                // Its own scale grows the card about its anchor; the shift puts it where growing about the middle would.
                var anchorAt = card.AnchorMin * room;
                card.ScaleBy = s;
                card.Position = built[card] + (anchorAt - room / 2f) * (s - 1f) / s;
            }
        }
    }

    static UiRect Place(UiElement e, Vector2 position, float s, Vector2 room)
    {
        var keep = e.Position;
        e.Position = position;
        var r = e.PlaceIn(new UiRect(0f, 0f, room.X, room.Y), s);
        e.Position = keep;
        return r;
    }

    /// <summary>
    /// The largest size up to <paramref name="wanted"/> at which cards standing at <paramref name="rects"/>
    /// (at 100 %, reference units) stay inside <paramref name="room"/> when grown about its middle.
    /// Smaller always fits as well as 100 % does, and they never shrink below it: at 100 % they stand as built.
    /// </summary>
    public static float Fit(IReadOnlyList<UiRect> rects, float wanted, Vector2 room, float keepBottom = 0f)
    {
        if (!(wanted > 0f) || !float.IsFinite(wanted)) wanted = 1f;
        if (wanted <= 1f) return wanted;
        var c = room / 2f;
        float s = wanted;
        foreach (var r in rects)
        {
            if (r.X < c.X) s = MathF.Min(s, (c.X - Margin) / (c.X - r.X));
            if (r.Right > c.X) s = MathF.Min(s, (room.X - Margin - c.X) / (r.Right - c.X));
            if (r.Y < c.Y) s = MathF.Min(s, (c.Y - Margin) / (c.Y - r.Y));
            if (r.Bottom > c.Y) s = MathF.Min(s, (room.Y - Margin - keepBottom - c.Y) / (r.Bottom - c.Y));
        }
        return MathF.Max(1f, s);
    }
}
