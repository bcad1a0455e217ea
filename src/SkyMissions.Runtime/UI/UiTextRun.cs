using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>A stretch of one line drawn in one style. <see cref="SizeScale"/> multiplies the element's font size.</summary>
public readonly record struct UiTextRun(string Text, Rgba Color, bool Bold, bool Italic, float SizeScale = 1f);
