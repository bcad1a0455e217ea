namespace SkyMissions.Runtime.Storage;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
