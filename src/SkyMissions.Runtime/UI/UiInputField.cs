/*
 * Holds one line of text edited only at its end, reporting changes and the end of an edit through
 * events. UiRoot.Process feeds the focused field: typed characters pass through TypeText and
 * Accept, and Backspace trims the tail, both storing through the Text setter, which raises
 * ValueChanged. Enter and Escape alike call Submit, which drops focus through the root, and
 * OnFocusChanged then raises EndEdit.
 */
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Runtime.UI;

/// <summary>
/// A single-line text box. While focused it takes typed characters and backspace at the end of
/// the text; losing focus or <see cref="Submit"/> ends the edit and raises <see cref="EndEdit"/>.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    string text = "";

    public UiInputField(string name = "", string placeholder = "") : base(name) => Placeholder = placeholder;

    public string Placeholder { get; set; }
    public UiContentType ContentType { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public float FontSize { get; set; } = 24f;
    public Rgba TextColor { get; set; } = Rgba.Black;
    public Rgba PlaceholderColor { get; set; } = new(128, 128, 128);

    public string Text
    {
        get => text;
        set
        {
            // Null becomes an empty string. Only the length is enforced here: ContentType filters
            // typing, not assigned text.
            var v = Limit(value ?? "");
            if (v == text) return;
            text = v;
            ValueChanged?.Invoke(text);
        }
    }

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public bool ShowsPlaceholder => text.Length == 0;

    /// <summary>What to draw: the text, masked for passwords and PINs.</summary>
    public string DisplayText =>
        ContentType is UiContentType.Password or UiContentType.Pin ? new string('*', text.Length) : text;

    /// <summary>
    /// Cuts to the limit like the setter but raises no ValueChanged.
    /// </summary>
    public void SetTextWithoutNotify(string value) => text = Limit(value ?? "");

    /// <summary>Typed characters: filtered by content type, cut at the character limit.</summary>
    public void TypeText(string typed)
    {
        if (ReadOnly || !IsSelectable) return;
        var result = text;
        foreach (char c in typed)
        {
            if (CharacterLimit > 0 && result.Length >= CharacterLimit) break;
            // Accept judges each character against the text built so far, so a second '.' within
            // one call is refused too.
            if (Accept(result, c) is { } accepted) result += accepted;
        }
        // Assigned once after the loop, so a call raises ValueChanged at most once, and not at all
        // if nothing was accepted.
        Text = result;
    }

    public void Backspace()
    {
        if (ReadOnly || !IsSelectable || text.Length == 0) return;
        // A character outside the basic plane, such as an emoji, takes two chars; removing both
        // avoids leaving half a pair.
        int cut = char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1;
        Text = text[..^cut];
    }

    public override void Submit()
    {
        // Losing focus raises EndEdit through OnFocusChanged, so raising it here as well would
        // report the edit twice.
        if (IsFocused) Root?.Focus(null);
        else EndEdit?.Invoke(text);
    }

    UiRoot? Root => Canvas?.Root;

    protected internal override void OnFocusChanged(bool focused)
    {
        if (!focused) EndEdit?.Invoke(text);
    }

    string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    char? Accept(string current, char c)
    {
        if (char.IsControl(c)) return null;
        switch (ContentType)
        {
            case UiContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) ? c : null;
            case UiContentType.DecimalNumber:
                if (char.IsAsciiDigit(c) || (c == '-' && current.Length == 0)) return c;
                // A comma is stored as a point: "1,5" becomes "1.5", and a further separator is
                // dropped.
                return (c == '.' || c == ',') && !current.Contains('.') ? '.' : null;
            case UiContentType.Pin:
                return char.IsAsciiDigit(c) ? c : null;
            case UiContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : null;
            case UiContentType.Name:
                // Capitalises the first letter and any after a space, so "anna lee" becomes "Anna
                // Lee"; leading and doubled spaces are refused.
                if (char.IsLetter(c))
                    return current.Length == 0 || current[^1] == ' ' ? char.ToUpperInvariant(c) : c;
                return (c == ' ' || c == '\'' || c == '-') && current.Length > 0 && current[^1] != ' ' ? c : null;
            case UiContentType.EmailAddress:
                if (c == '@') return current.Contains('@') ? null : c;
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c) ? c : null;
            default:
                return c;
        }
    }
}
