using System.Numerics;
using SkyMissions.Runtime.Animation;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// The scene's floating reward texts: a short text pops up where something was earned, stays
/// attached to that world point as the camera moves, rises and fades. Texts come from a pool of
/// prepared labels so a call from a contact handler costs next to nothing. Decoration only.
/// </summary>
public sealed class FloatingRewardText : Component
{
    public const int PoolSize = 12;
    /// <summary>Beyond this many texts at once the oldest one is reused.</summary>
    public const int MaxTexts = 40;
    static readonly Vector2 LabelSize = new(420f, 96f);

    sealed class Item
    {
        public required UiText Label;
        public FloatingTextStyle Style = null!;
        public Vector3 World;
        public float Age;
        public bool Live;
        public long Order;
    }

    readonly List<Item> items = new();
    UiCanvas? canvas;
    long shown;

    /// <summary>Styles by index; the game uses 0 (mission rewards), 5 (a bare amount) and 6 ("Parking").</summary>
    public Dictionary<int, FloatingTextStyle> styles = new()
    {
        [0] = new(1.4f, new(0f, -90f), 30f, 24f, HudStyle.Accent, HudStyle.Accent.WithAlpha(0f), HudStyle.Shadow),
        [5] = new(1.2f, new(0f, -70f), 36f, 28f, HudStyle.Good, HudStyle.Good.WithAlpha(0f), HudStyle.Shadow),
        [6] = new(1.6f, new(0f, -50f), 40f, 34f, HudStyle.Text, new Rgba(120, 200, 255, 0), HudStyle.Shadow),
    };

    /// <summary>The scene's instance, made on first use.</summary>
    public static FloatingRewardText For(Scene scene) =>
        scene.FindComponent<FloatingRewardText>() ?? scene.CreateObject("FloatingRewardText").AddComponent<FloatingRewardText>();

    /// <summary>Shows a text through the scene's instance.</summary>
    public static void ShowIn(Scene scene, int style, Vector3 worldPosition, string text) => For(scene).Show(style, worldPosition, text);

    /// <summary>Every text shown in this scene, oldest first (for tests and the report).</summary>
    public IReadOnlyList<string> Shown => history;
    readonly List<string> history = new();

    public int LiveCount => items.Count(i => i.Live);
    public IEnumerable<UiText> LiveLabels => items.Where(i => i.Live).Select(i => i.Label);

    protected override void Awake()
    {
        if (Scene.Services.TryGet<UiRoot>() is not { } root) return;
        canvas = root.CreateCanvas("FloatingRewardText", 20, Scene);
        canvas.Stretch();
        canvas.Navigable = false;
        for (int i = 0; i < PoolSize; i++) items.Add(NewItem());
    }

    /// <summary>Shows <paramref name="text"/> at <paramref name="worldPosition"/>; an unknown style falls back to style 0.</summary>
    public void Show(int style, Vector3 worldPosition, string text)
    {
        if (canvas is null) return;
        var item = Free();
        item.Style = styles.GetValueOrDefault(style) ?? styles.GetValueOrDefault(0) ?? Fallback;
        item.World = worldPosition;
        item.Age = 0f;
        item.Live = true;
        item.Order = shown++;
        item.Label.Text = text ?? "";
        history.Add(item.Label.Text);
        Place(item);
    }

    static readonly FloatingTextStyle Fallback = new(1.4f, new(0f, -90f), 30f, 24f, Rgba.White, Rgba.White.WithAlpha(0f), Rgba.Black);

    Item Free()
    {
        foreach (var i in items) if (!i.Live) return i;
        if (items.Count < MaxTexts)
        {
            var fresh = NewItem();
            items.Add(fresh);
            return fresh;
        }
        return items.MinBy(i => i.Order)!;
    }

    Item NewItem()
    {
        var label = canvas!.Add(new UiText("RewardText")
        {
            Active = false, Wrap = false, Bold = true, Alignment = UiTextAlignment.MiddleCenter, OutlineWidth = 2f,
        });
        label.AnchorMin = label.AnchorMax = Vector2.Zero;
        label.Pivot = new(0.5f, 0.5f);
        label.Size = LabelSize;
        return new Item { Label = label };
    }

    // After the cameras have moved, so the text sits on the point as drawn.
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var item in items)
        {
            if (!item.Live) continue;
            item.Age += dt;
            if (item.Age >= item.Style.Duration)
            {
                item.Live = false;
                item.Label.Active = false;
                continue;
            }
            Place(item);
        }
    }

    void Place(Item item)
    {
        var root = Scene.Services.TryGet<UiRoot>();
        var camera = CameraRig.Main(Scene);
        if (root is null || camera is null)
        {
            item.Label.Active = false;
            return;
        }
        var point = camera.WorldToScreen(item.World, root.WindowSize);
        if (!point.InFront)
        {
            item.Label.Active = false;
            return;
        }
        var s = item.Style;
        float t = s.Duration > 0f ? Math.Clamp(item.Age / s.Duration, 0f, 1f) : 1f;
        float eased = Easing.Evaluate(Ease.OutQuad, t);
        float scale = root.Scale > 0f ? root.Scale : 1f;
        var label = item.Label;
        label.Active = true;
        label.Position = point.Position / scale + s.Drift * eased;
        label.FontSize = s.StartSize + (s.EndSize - s.StartSize) * eased;
        // Hold the colour for the first half, then run down the ramp.
        var colour = Rgba.Lerp(s.StartColor, s.EndColor, Math.Clamp((t - 0.5f) * 2f, 0f, 1f));
        label.Color = colour;
        label.OutlineColor = s.Outline.WithAlpha(colour.A / 255f * (s.Outline.A / 255f));
    }
}
