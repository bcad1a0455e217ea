using SkyMissions.Game.Hosting;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Pilot;

public sealed class NovicePilot : Component
{
    public ScriptedKeys? Keys { get; set; }
}
