using System.Numerics;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Builders;

/// <summary>The menu's one look: dark translucent panels, accent buttons, white text, at the 1280×720 reference.</summary>
internal static class MenuWidgets
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0), Left = new(0, 0.5f),
        Centre = new(0.5f, 0.5f), Right = new(1, 0.5f), BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>Cards of dialogs are nearly opaque: what lies under them (hints, buttons) must not show through.</summary>
    public static readonly Rgba DialogCard = new(20, 28, 43, 248);

    public static UiPanel Panel(UiElement parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Rgba? color = null)
    {
        var p = parent.Add(new UiPanel(name) { Color = color ?? HudStyle.Panel });
        p.Place(anchor, pos, size);
        return p;
    }

    public static UiText Text(UiElement parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box,
        Rgba? color = null, UiTextAlignment align = UiTextAlignment.MiddleCenter, bool bold = false, bool wrap = false)
    {
        var t = parent.Add(new UiText(name, text) { FontSize = size, Color = color ?? HudStyle.Text, Alignment = align, Bold = bold, Wrap = wrap });
        t.Place(anchor, pos, box);
        return t;
    }

    /// <summary>A screen or card title; the shadow keeps it readable over bright sky.</summary>
    public static UiText Title(UiElement parent, string text, float y = 18f, float size = 34f)
    {
        var t = Text(parent, "Title", text, size, Top, new Vector2(0, y), new Vector2(760, 48), HudStyle.Accent, bold: true);
        t.ShadowColor = HudStyle.Shadow;
        return t;
    }

    /// <summary>A face button; <paramref name="accent"/> marks the main action of a panel.</summary>
    public static UiButton Button(UiElement parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size,
        string? sprite = null, bool accent = false, float font = 22f)
    {
        var b = parent.Add(new UiButton(name, label)
        {
            Sprite = sprite, FontSize = font,
            LabelColor = accent ? HudStyle.Panel : HudStyle.Text,
            NormalColor = accent ? HudStyle.Accent : HudStyle.ButtonFace,
            HighlightedColor = accent ? new Rgba(255, 220, 100) : HudStyle.ButtonHover,
            PressedColor = accent ? HudStyle.AccentDim : HudStyle.ButtonPressed,
            FocusedColor = accent ? new Rgba(255, 228, 130) : HudStyle.ButtonHover,
            DisabledColor = new Rgba(28, 38, 58, 110),
        });
        b.Place(anchor, pos, size);
        return b;
    }

    public static UiButton Back(UiElement parent, string name = "Back") =>
        Button(parent, name, "BACK", TopLeft, new Vector2(16, 10), new Vector2(130, 46), "arrow_left", font: 18);

    public static UiImage Icon(UiElement parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, Rgba? color = null)
    {
        var i = parent.Add(new UiImage(name, sprite) { Color = color ?? Rgba.White, RaycastTarget = false });
        i.Place(anchor, pos, size);
        return i;
    }

    /// <summary>A horizontal gauge: a dim track with an accent fill image on it.</summary>
    public static UiImage Bar(UiElement parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Rgba? color = null)
    {
        var track = Panel(parent, name + "Track", anchor, pos, size, new Rgba(255, 255, 255, 36));
        track.RaycastTarget = false;
        var fill = track.Add(new UiImage(name) { Color = color ?? HudStyle.Accent, FillMethod = UiFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        fill.Stretch();
        return fill;
    }

    public static UiSlider Slider(UiElement parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        (UiSlider)parent.Add(new UiSlider(name, 0f, 1f, 0f)
        {
            TrackColor = new Rgba(255, 255, 255, 40), FillColor = HudStyle.Accent, HandleSize = 22f,
            NormalColor = HudStyle.Text, HighlightedColor = HudStyle.Accent, PressedColor = HudStyle.Accent, FocusedColor = HudStyle.Accent,
        }).Place(anchor, pos, size);

    /// <summary>
    /// A lock cover over a button: darkens it and shows a padlock in its corner, so the label (a level
    /// number, a mode name) stays readable under it, and a short line near its foot saying how to open
    /// it; the pointer passes through to the button.
    /// </summary>
    public static UiPanel LockCover(UiElement button, string? hint = null, float hintSize = 16f, float hintFromBottom = 12f, bool twoLines = false)
    {
        var cover = button.Add(new UiPanel(button.Name + "Lock") { Color = new Rgba(8, 12, 20, 165), RaycastTarget = false });
        cover.Stretch();
        var icon = cover.Add(new UiImage("Padlock", "lock") { RaycastTarget = false, PreserveAspect = true, SpriteSize = new Vector2(1, 1) });
        icon.Place(TopRight, new Vector2(-8, 8), new Vector2(30, 30));
        if (hint is not null)
        {
            var box = new Vector2(button.Size.X - 12f, hintSize * (twoLines ? 2.6f : 1.4f));
            Text(cover, "LockHint", hint, hintSize, Bottom, new Vector2(0, -hintFromBottom), box, LockHintColor, bold: true, wrap: twoLines).ShadowColor = HudStyle.Shadow;
        }
        return cover;
    }

    /// <summary>Warm and bright enough to read on the darkened cover.</summary>
    public static readonly Rgba LockHintColor = new(255, 214, 120);

    public static GameObject Bind(Scene scene, UiElement element, Transform parent, bool active = true)
    {
        var go = UiBinding.Bind(scene, element, element.Name, parent);
        go.SetActive(active);
        return go;
    }
}
