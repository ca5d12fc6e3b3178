using System.Collections.Immutable;

namespace Platform.WebView;

/// <summary>
/// A message a page sent to the app, of the form <c>scheme://path?key=value&amp;key=value</c>: the raw text and
/// its parts. Values are unescaped; a key given twice keeps its last value.
/// </summary>
public sealed class WebViewMessage
{
    /// <summary>The longest raw text read; a page that sends more is ignored, so a message never costs more than a glance.</summary>
    public const int MaxLength = 8192;

    private WebViewMessage(string raw, string scheme, string path, ImmutableDictionary<string, string> args)
    {
        RawMessage = raw;
        Scheme = scheme;
        Path = path;
        Args = args;
    }

    /// <summary>The text as the page sent it.</summary>
    public string RawMessage { get; }

    /// <summary>What stands before "://", exactly as sent (compared exactly, case included).</summary>
    public string Scheme { get; }

    /// <summary>What stands between "://" and "?" (or the end), without a trailing '/'.</summary>
    public string Path { get; }

    public ImmutableDictionary<string, string> Args { get; }

    /// <summary>
    /// Reads a raw message. Null for a text that has no "://" after a non-empty scheme of letters, digits,
    /// '+', '-' and '.', or that is longer than <see cref="MaxLength"/>: such a text is no message.
    /// </summary>
    public static WebViewMessage? Parse(string? raw)
    {
        if (string.IsNullOrEmpty(raw) || raw.Length > MaxLength)
            return null;
        var separator = raw.IndexOf("://", StringComparison.Ordinal);
        if (separator <= 0 || !IsScheme(raw.AsSpan(0, separator)))
            return null;
        var scheme = raw[..separator];
        var rest = raw[(separator + 3)..];
        var fragment = rest.IndexOf('#');
        if (fragment >= 0)
            rest = rest[..fragment];
        var query = rest.IndexOf('?');
        var path = Unescape(query >= 0 ? rest[..query] : rest, form: false).TrimEnd('/');
        var args = ImmutableDictionary<string, string>.Empty;
        if (query >= 0)
        {
            var builder = ImmutableDictionary.CreateBuilder<string, string>(StringComparer.Ordinal);
            foreach (var pair in rest[(query + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = pair.IndexOf('=');
                var key = Unescape(eq >= 0 ? pair[..eq] : pair, form: true);
                if (key.Length > 0)
                    builder[key] = eq >= 0 ? Unescape(pair[(eq + 1)..], form: true) : "";
            }
            args = builder.ToImmutable();
        }
        return new WebViewMessage(raw, scheme, path, args);
    }

    public override string ToString() => RawMessage;

    private static bool IsScheme(ReadOnlySpan<char> text)
    {
        if (!char.IsAsciiLetter(text[0]))
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.'))
                return false;
        }
        return true;
    }

    // A query is form-encoded ('+' is a space), a path is not; a broken escape stands as written.
    private static string Unescape(string text, bool form) => Uri.UnescapeDataString(form ? text.Replace('+', ' ') : text);
}
