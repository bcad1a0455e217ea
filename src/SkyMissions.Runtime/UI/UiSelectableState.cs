/*
 * Names the five states a selectable control can be in, one at a time.
 */
namespace SkyMissions.Runtime.UI;

public enum UiSelectableState { Normal, Highlighted, Pressed, Focused, Disabled }
