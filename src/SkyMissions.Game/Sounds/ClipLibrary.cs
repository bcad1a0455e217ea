using SkyMissions.Runtime.Audio;
using SkyMissions.Runtime.Scenes;

namespace SkyMissions.Game.Sounds;

/// <summary>The session's sounds by name: the desktop hands in its clips, headless runs and tests stay silent.</summary>
public sealed class ClipLibrary
{
    public static readonly ClipLibrary Silent = new(_ => null);

    readonly Func<string, AudioClip?> find;

    public ClipLibrary(Func<string, AudioClip?> find) => this.find = find;

    /// <summary>The clip of that name, or null (played as silence) when there is none.</summary>
    public AudioClip? Get(string name) => find(name);

    public static ClipLibrary For(Scene scene) => scene.Services.TryGet<ClipLibrary>() ?? Silent;
}
