/*
 * Names nine places for text, three rows by three columns.
 */
namespace SkyMissions.Runtime.UI;

public enum UiTextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
