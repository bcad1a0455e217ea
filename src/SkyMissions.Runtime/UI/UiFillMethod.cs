/*
 * Selects how UiImage.FillRect cuts the draw rect; Radial leaves it whole.
 */
namespace SkyMissions.Runtime.UI;

public enum UiFillMethod { None, Horizontal, Vertical, Radial }
