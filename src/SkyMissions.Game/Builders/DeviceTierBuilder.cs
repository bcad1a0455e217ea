using SkyMissions.Game.FrontEnd;
using SkyMissions.Game.Presentation;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Builders;

/// <summary>The gameplay scene's device tier: what a low-end machine leaves out.</summary>
public static class DeviceTierBuilder
{
    public static Optimization Build(Scene scene, GameplayMenu? menu)
    {
        var tier = scene.CreateObject("Optimization").AddComponent(new Optimization { _gameManager = menu });
        tier.HeavyDressing.Add(scene.FindIncludingInactive("Forests"));
        return tier;
    }
}
