using System.Numerics;
using SkyMissions.Game.Content;
using SkyMissions.Game.LevelPlay;
using SkyMissions.Game.Pilot;
using SkyMissions.Runtime.Graphics;
using SkyMissions.Runtime.Scenes;
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Game.Builders;

/// <summary>
/// The calligraphy levels 31–34: ten smoke-writing points whose course draws the level's figure
/// seen from above (infinity, star, letter A, heart), and the show after the tenth that writes the
/// figure upright in coloured smoke in front of the waiting craft.
/// </summary>
public static class CalligraphyBuilder
{
    public const int FirstLevel = 31, LastLevel = 34;
    public const string EndPosName = "calligraphyEndPos";

    public const float FigureScale = 14f;

    static readonly Rgba Red = new(235, 50, 45, 240), Blue = new(40, 110, 240, 240), Yellow = new(250, 200, 30, 240),
        Green = new(50, 200, 80, 240), Purple = new(170, 70, 220, 240);

    public static bool IsCalligraphyLevel(int level) => level is >= FirstLevel and <= LastLevel;

    public static void Build(Scene scene, WorldBuilder.Result world, PlayerCraftBuilder.Result craft)
    {
        int playing = scene.Services.Get<IPreferenceStore>().GetInt(PrefKeys.LevelNoOpen);
        var rules = craft.Player.GetComponent<AllCraftCollisionControls>();
        for (int n = FirstLevel; n <= LastLevel && n <= world.LevelRoots.Length; n++)
        {
            if (LevelCatalogue.Of(scene).TryGet(n) is not { Content: { } content } info) continue;
            var root = world.LevelRoots[n - 1];
            SmokeWritingBuilder.BuildPoints(scene, root, content);
            // The craft waits at the show's end spot, heading north at the figure.
            var endPosition = info.Place("showEnd");
            var show = SmokeFigureShow.Build(scene, root.Transform, "Figure" + n, info.Place("figureCentre"), FigureScale, endPosition, StrokesOf(n));
            if (rules is null) continue;
            switch (n)
            {
                case 31: rules.level27Infinity = show; break;
                case 32: rules.level28Star = show; break;
                case 33: rules.level29A = show; break;
                case 34: rules.level30Heart = show; break;
            }
            if (n != playing) continue;
            var end = scene.CreateObject(EndPosName, "Untagged", root.Transform);
            end.Transform.Position = endPosition;
            rules.level7EndPosForSGSShow = end;
            DemoPilot.TargetOf = s => SmokeWritingBuilder.NextPointOf(s, playing);
            root.AddComponent(new SmokePointLine { Root = root.Transform });
        }
    }

    /// <summary>The strokes of a level's figure, one show craft each.</summary>
    public static IReadOnlyList<SmokeFigureShow.Stroke> StrokesOf(int level) => level switch
    {
        31 => new SmokeFigureShow.Stroke[]
        {
            new(t => Infinity(-MathF.PI / 2f + MathF.PI * t), Red, 3),
            new(t => Infinity(MathF.PI / 2f + MathF.PI * t), Blue, 5),
        },
        32 => new SmokeFigureShow.Stroke[]
        {
            new(SmokeFigureShow.Polyline(StarCorners(0, 1, 2, 3, 4, 5)), Yellow, 3),
            new(SmokeFigureShow.Polyline(StarCorners(0, 9, 8, 7, 6, 5)), Red, 5),
        },
        33 => new SmokeFigureShow.Stroke[]
        {
            new(SmokeFigureShow.Polyline(new(-11f, -14f), new(0f, 14f)), Blue, 3),
            new(SmokeFigureShow.Polyline(new(11f, -14f), new(0f, 14f)), Green, 5),
            new(SmokeFigureShow.Polyline(new(-6.5f, -2f), new(6.5f, -2f)), Purple, 7),
        },
        _ => new SmokeFigureShow.Stroke[]
        {
            new(t => SmokeWritingBuilder.Heart(MathF.PI * t, left: false), Red, 3),
            new(t => SmokeWritingBuilder.Heart(MathF.PI * t, left: true), Blue, 5),
        },
    };

    /// <summary>Bernoulli's lemniscate, 32 units wide, made a little taller so it reads at a distance.</summary>
    public static Vector2 Infinity(float a)
    {
        float s = MathF.Sin(a), c = MathF.Cos(a), d = 1f + s * s;
        return new Vector2(16f * c / d, 1.6f * 16f * s * c / d);
    }

    /// <summary>Corners of a five-pointed star, 0 the top point, counted anticlockwise.</summary>
    static Vector2[] StarCorners(params int[] corners) => corners.Select(i =>
    {
        float a = MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 16f : 6.5f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }).ToArray();
}
