namespace SkyMissions.Runtime.Device;

/// <summary>
/// Gatekeeper for addresses handed to the system browser: absolute http(s) only, with a host,
/// no credentials, no whitespace, control or quote characters, so nothing can reach a shell as
/// a command, a file or another app's scheme.
/// </summary>
public static class WebUrl
{
    public const int MaxLength = 2048;

    /// <summary>The normalised address, or null when it must not be opened.</summary>
    public static Uri? TryParse(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return null;
        foreach (char c in url)
            if (c <= ' ' || c == '"' || c == '\'' || c == '`' || c == '\\' || c == '<' || c == '>' || c == '^' || c == '|' || c == '{' || c == '}' || c == 0x7F || c > 0x7E)
                return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (!url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase)) return null;
        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0 || uri.IsFile || uri.IsUnc) return null;
        return uri;
    }

    public static bool IsAllowed(string? url) => TryParse(url) is not null;
}
