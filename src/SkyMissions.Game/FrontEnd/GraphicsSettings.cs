using System.Globalization;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.FrontEnd;

/// <summary>The graphics choices of the settings: quality, frame-rate limit, vsync and render scale.</summary>
public readonly record struct GraphicsChoice(int Quality, int MaxFps, bool Vsync, int RenderScale)
{
    /// <summary>The frame rate to pace at: the display's rate unless the player chose a limit; 0 is unlimited.</summary>
    public int TargetFps(int displayHz) => MaxFps == GraphicsSettings.DisplayRate ? GraphicsSettings.DisplayFps(displayHz) : MaxFps;
}

/// <summary>
/// Rules and keys of the graphics settings, kept in the preference store with the other settings.
/// A stored value out of range reads as the default, so a hand-edited file cannot break the window.
/// </summary>
public static class GraphicsSettings
{
    public const string QualityKey = "graphicsquality", MaxFpsKey = "maxfps", VsyncKey = "vsync", RenderScaleKey = "renderscale";

    public const int Low = 0, Medium = 1, High = 2;
    /// <summary>Medium until the player picks another.</summary>
    public const int DefaultQuality = Medium;
    /// <summary>The frame limit the display's refresh rate sets; the default.</summary>
    public const int DisplayRate = -1;
    public const int Unlimited = 0;
    public const int MinRenderScale = 50, MaxRenderScale = 100, RenderScaleStep = 10;

    /// <summary>The limits the settings cycle through.</summary>
    public static readonly int[] FrameLimits = [30, 60, 120, 144, Unlimited];

    /// <summary>The display's refresh rate, told by the window at start; 60 until then.</summary>
    public static int DisplayHz { get; set; } = 60;

    public static GraphicsChoice Default => new(DefaultQuality, DisplayRate, true, MaxRenderScale);

    public static GraphicsChoice Read(IPreferenceStore prefs)
    {
        int q = prefs.GetInt(QualityKey, DefaultQuality);
        int fps = prefs.GetInt(MaxFpsKey, DisplayRate);
        int scale = prefs.GetInt(RenderScaleKey, MaxRenderScale);
        return new GraphicsChoice(
            q is Low or Medium or High ? q : DefaultQuality,
            fps == DisplayRate || ValidMaxFps(fps) ? fps : DisplayRate,
            prefs.GetInt(VsyncKey, 1) != 0,
            scale is >= MinRenderScale and <= MaxRenderScale ? scale : MaxRenderScale);
    }

    /// <summary>Writes only what differs, so an unchanged setting does not rewrite the file.</summary>
    public static void Write(IPreferenceStore prefs, GraphicsChoice c)
    {
        var now = Read(prefs);
        if (now.Quality != c.Quality) prefs.SetInt(QualityKey, c.Quality);
        if (now.MaxFps != c.MaxFps) prefs.SetInt(MaxFpsKey, c.MaxFps);
        if (now.Vsync != c.Vsync) prefs.SetInt(VsyncKey, c.Vsync ? 1 : 0);
        if (now.RenderScale != c.RenderScale) prefs.SetInt(RenderScaleKey, c.RenderScale);
    }

    public static bool ValidMaxFps(int fps) => fps == Unlimited || fps is >= 10 and <= 1000;

    /// <summary>The display's rate, or 60 for a display that reports none (a virtual one).</summary>
    public static int DisplayFps(int displayHz) => displayHz >= 30 ? displayHz : 60;

    /// <summary>High, medium, low, then high again: the order F10 steps through.</summary>
    public static int NextQuality(int q) => q switch { High => Medium, Medium => Low, _ => High };

    /// <summary>The next limit up from the one in force, wrapping from unlimited to the lowest.</summary>
    public static int NextFrameLimit(int maxFps, int displayHz)
    {
        int now = maxFps == DisplayRate ? DisplayFps(displayHz) : maxFps;
        if (now == Unlimited) return FrameLimits[0];
        foreach (int f in FrameLimits)
            if (f == Unlimited || f > now) return f;
        return Unlimited;
    }

    /// <summary>100, 90 … 50, then 100 again.</summary>
    public static int NextRenderScale(int percent)
    {
        int next = (percent - 1) / RenderScaleStep * RenderScaleStep;
        return next < MinRenderScale ? MaxRenderScale : next;
    }

    public static string QualityName(int q) => q switch { Low => "LOW", Medium => "MEDIUM", _ => "HIGH" };

    public static string FrameLimitName(int maxFps, int displayHz) => maxFps switch
    {
        DisplayRate => $"{DisplayFps(displayHz)} FPS (DISPLAY)",
        Unlimited => "UNLIMITED",
        _ => $"{maxFps} FPS",
    };

    /// <summary>--max-fps: 0 for unlimited, or a rate from 10 to 1000.</summary>
    public static int ParseMaxFps(string flag, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && ValidMaxFps(n)
            ? n
            : throw new FormatException($"{flag} takes 0 (unlimited) or a rate from 10 to 1000, not '{v}'");

    /// <summary>--render-scale: a percentage from 50 to 100 ("75" or "75%"), or a fraction from 0.5 to 1.</summary>
    public static int ParseRenderScale(string flag, string v)
    {
        string s = v.EndsWith('%') ? v[..^1] : v;
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && double.IsFinite(x))
        {
            if (!v.EndsWith('%') && x is >= 0.5 and <= 1.0 && s.Contains('.')) x *= 100.0;
            if (x >= MinRenderScale && x <= MaxRenderScale && Math.Abs(x - Math.Round(x)) < 1e-9) return (int)Math.Round(x);
        }
        throw new FormatException($"{flag} takes a percentage from {MinRenderScale} to {MaxRenderScale}, not '{v}'");
    }

    /// <summary>--vsync on|off.</summary>
    public static bool ParseVsync(string flag, string v) => v switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{flag} takes on or off, not '{v}'"),
    };
}
