namespace SkyMissions.Runtime.Storage;

/// <summary>
/// Small typed key–value settings the game keeps between runs (coins, volume, player name...).
/// Keys are case-sensitive and hold one int, float or string each; reading a key with another
/// type than it was last written with returns the caller's default, so a type change in game
/// code degrades to "not set" instead of throwing.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
}
