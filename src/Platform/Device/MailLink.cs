using System.Text.RegularExpressions;

namespace Platform.Device;

/// <summary>
/// The one shape of mail link the app hands to the device: <c>mailto:LOCAL@DOMAIN?subject=TEXT&amp;body=TEXT</c>,
/// each of the four parts made only of letters, digits, <c>-._~!*()</c> and percent escapes. A raw "?", "&amp;",
/// "=", "," or "#" inside a part cannot pass, so no text put into the link can add a recipient or a header.
/// </summary>
public static partial class MailLink
{
    /// <summary>Whether <paramref name="link"/> has exactly the allowed shape.</summary>
    public static bool IsWellFormed(string? link) => link is not null && Shape().IsMatch(link);

    // A part: unreserved characters, the few left plain by form escaping, or a percent escape.
    [GeneratedRegex(
        @"\Amailto:(?:[A-Za-z0-9\-._~!*()]|%[0-9A-Fa-f]{2})+@(?:[A-Za-z0-9\-._~!*()]|%[0-9A-Fa-f]{2})+"
            + @"\?subject=(?:[A-Za-z0-9\-._~!*()]|%[0-9A-Fa-f]{2})*&body=(?:[A-Za-z0-9\-._~!*()]|%[0-9A-Fa-f]{2})*\z",
        RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
