using System.Numerics;
using SkyMissions.Runtime.Cameras;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.UI;

namespace SkyMissions.Game.Presentation;

/// <summary>
/// Short reward texts that pop up where something was earned, rise and fade. One per scene, found
/// as a scene service; a small pool of prepared texts keeps a call from a contact handler cheap.
/// </summary>
public sealed class FloatingRewardText : Component
{
    public const int PoolSize = 12;
    public const float Duration = 1.6f;
    const float Rise = 90f;

    sealed class Entry
    {
        public required UiText Text;
        public Vector3 World;
        public float Age = float.MaxValue;
    }

    readonly List<Entry> pool = new();
    readonly List<string> shown = new();

    public UiCanvas? Canvas { get; set; }
    /// <summary>Every text shown this scene, in order; tests and the run report read it.</summary>
    public IReadOnlyList<string> Shown => shown;

    protected override void Awake()
    {
        Scene.Services.Register(this);
        if (Canvas is null) return;
        for (int i = 0; i < PoolSize; i++)
        {
            var t = Canvas.Add(new UiText("RewardText" + i, "")
            {
                FontSize = 26, Bold = true, Color = HudStyle.Accent, Wrap = false, Active = false,
                OutlineColor = new Rgba(20, 20, 20, 200),
            });
            t.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 70f));
            pool.Add(new Entry { Text = t });
        }
    }

    /// <summary>Shows <paramref name="text"/> at a world point; "\n" starts a second line.</summary>
    public void Show(int style, Vector3 worldPosition, string text)
    {
        shown.Add(text);
        if (pool.Count == 0) return;
        var e = pool.MinBy(p => p.Age < Duration ? -p.Age : float.MinValue)!; // a free one, else the oldest
        e.Text.Text = text;
        e.Text.FontSize = style == 0 ? 26 : 22;
        e.World = worldPosition;
        e.Age = 0f;
    }

    /// <summary>Shows a text through the scene's service; nothing happens in a scene without one.</summary>
    public static void ShowIn(Scene scene, int style, Vector3 worldPosition, string text)
    {
        // The service outlives its scene in the registry; only this scene's own one may answer.
        if (scene.Services.TryGet<FloatingRewardText>() is { IsDestroyed: false } s && s.Scene == scene) s.Show(style, worldPosition, text);
    }

    protected override void LateUpdate()
    {
        var cam = CameraRig.Main(Scene);
        var size = Canvas?.Root?.ReferenceResolution ?? new Vector2(1280f, 720f);
        foreach (var e in pool)
        {
            if (e.Age >= Duration) { e.Text.Active = false; continue; }
            e.Age += Time.DeltaTime;
            if (cam is null) { e.Text.Active = false; continue; }
            var sp = cam.WorldToScreen(e.World, size);
            float k = Math.Clamp(e.Age / Duration, 0f, 1f);
            e.Text.Active = sp.InFront && e.Age < Duration;
            e.Text.Alpha = 1f - k * k;
            e.Text.Place(Vector2.Zero, sp.Position - new Vector2(0f, Rise * k), new Vector2(300f, 70f));
            e.Text.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

}
