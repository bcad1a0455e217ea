/*
 * Tags each stored value; a typed read must match it.
 */
namespace SkyMissions.Runtime.Storage;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
