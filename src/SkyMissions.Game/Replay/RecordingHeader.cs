using System.Text.Json.Serialization;
using SkyMissions.Runtime.Storage;
using SkyMissions.Runtime.Timing;

namespace SkyMissions.Game.Replay;

/// <summary>Everything a run started from besides the inputs: what it must match and what it is put back to.</summary>
public sealed record RecordingHeader
{
    [JsonPropertyName("gameVersion")] public string GameVersion { get; init; } = "";
    [JsonPropertyName("contentHash")] public string ContentHash { get; init; } = "";
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("seed")] public int Seed { get; init; }
    /// <summary>The demo pilot's parts were on the craft (their actions are in the frames).</summary>
    [JsonPropertyName("autopilot")] public bool Autopilot { get; init; }
    [JsonPropertyName("acceptAtOnce")] public bool AcceptAtOnce { get; init; }
    /// <summary>The level's scene was built inside a frame (loaded from another scene), so that frame's end followed.</summary>
    [JsonPropertyName("builtInFrame")] public bool BuiltInFrame { get; init; }
    [JsonPropertyName("clock")] public ClockState Clock { get; init; }
    [JsonPropertyName("prefs")] public List<Pref> Prefs { get; init; } = new();
    [JsonPropertyName("statics")] public Dictionary<string, string?> Statics { get; init; } = new();
    /// <summary>The input state's key-to-axis pairs, as bytes.</summary>
    [JsonPropertyName("bindings")] public byte[] Bindings { get; init; } = [];
    /// <summary>How the recorded run ended, when it was saved; null while it still ran.</summary>
    [JsonPropertyName("result")] public RunResult? Result { get; init; }

    public sealed record Pref(
        [property: JsonPropertyName("key")] string Key,
        [property: JsonPropertyName("kind")] PreferenceKind Kind,
        [property: JsonPropertyName("int")] int Int,
        [property: JsonPropertyName("float")] float Float,
        [property: JsonPropertyName("text")] string? Text)
    {
        public PreferenceEntry Entry => new(Key, Kind, Int, Float, Text);
    }

    public sealed record RunResult(
        [property: JsonPropertyName("outcome")] string Outcome,
        [property: JsonPropertyName("gameSeconds")] double GameSeconds,
        [property: JsonPropertyName("starRecord")] int StarRecord);
}
