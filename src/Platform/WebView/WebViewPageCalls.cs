using System.Globalization;
using System.Text.RegularExpressions;

namespace Platform.WebView;

/// <summary>
/// The page's timer calls read from evaluated script: plain statements such as <c>setTimeInitial(5);</c> or
/// <c>startSkipTimer();</c>, each a name and at most one whole number. Nothing is run: each known call is
/// mapped onto the web view's own close and skip countdowns, and every other statement is left alone.
/// </summary>
internal static partial class WebViewPageCalls
{
    /// <summary>Applies the timer calls of <paramref name="script"/> in order; answers how many it found.</summary>
    public static int Apply(string script, WebViewCountdown close, WebViewCountdown skip)
    {
        var found = 0;
        foreach (var statement in script.Split([';', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var match = Call().Match(statement);
            if (!match.Success)
                continue;
            int? argument = match.Groups[2].Success && int.TryParse(match.Groups[2].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                ? n
                : null;
            if (Map(match.Groups[1].Value, argument, close, skip))
                found++;
        }
        return found;
    }

    private static bool Map(string name, int? argument, WebViewCountdown close, WebViewCountdown skip)
    {
        switch (name, argument)
        {
            case ("setTimeInitial", { } seconds):
                close.Initial = Math.Max(seconds, 0);
                return true;
            case ("setCloseTimeRemaining", { } seconds):
                close.Remaining = Math.Max(seconds, 0);
                return true;
            case ("startCloseTimer", null):
                close.Counting = true;
                return true;
            case ("initCloseTimer", null):
                close.Shown = true;
                return true;
            case ("stopTimer", null):
                close.Counting = false;
                return true;
            case ("setSkipTimeInitial", { } seconds):
                skip.Initial = Math.Max(seconds, 0);
                return true;
            case ("setSkipTimeRemaining", { } seconds):
                skip.Remaining = Math.Max(seconds, 0);
                return true;
            case ("startSkipTimer", null):
                skip.Counting = true;
                return true;
            case ("initSkipTimer", null):
                skip.Shown = true;
                return true;
            case ("stopSkipTimer", null):
                skip.Counting = false;
                return true;
            default:
                return false;
        }
    }

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\s*\(\s*(-?\d{1,9})?\s*\)$", RegexOptions.CultureInvariant)]
    private static partial Regex Call();
}
