namespace SkyMissions.Runtime.UI;

/// <summary>What an input field accepts from typing.</summary>
public enum UiContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    /// <summary>Letters, spaces, apostrophes and hyphens; each word starts upper case.</summary>
    Name,
    EmailAddress,
    /// <summary>Anything, shown masked.</summary>
    Password,
    /// <summary>Digits, shown masked.</summary>
    Pin,
}
