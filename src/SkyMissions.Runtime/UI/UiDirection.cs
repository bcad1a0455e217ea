namespace SkyMissions.Runtime.UI;

/// <summary>Which way a slider or scrollbar grows as its value rises.</summary>
public enum UiDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }
