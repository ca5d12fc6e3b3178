using System.Collections;
using System.Text;
using ZVCore.Utils;

namespace ZVCore.Debugging;

/// <summary>
/// The SDK's logger. Shipped builds log nothing: the logging, dumping, assertion and switching calls
/// return at once. What works is the start-up load of the packaged switches, the ignored stack traces,
/// the colour table, <see cref="GetTabs"/> and the text dump of a table.
/// </summary>
public static class Debugger
{
    public const string WHITE = "C0C0C0FF";
    public const string RED = "FF0000FF";
    public const string BLUE = "00FFFFFF";
    public const string GREEN = "00FF00FF";
    public const string YELLOW = "FFFF00FF";
    public const string BLACK = "000000FF";

    private static HashSet<string> s_ignoreDebug = new(StringComparer.Ordinal);

    static Debugger() => Platform.StaticState.Register(() => s_ignoreDebug = new HashSet<string>(StringComparer.Ordinal));

    public enum Severity
    {
        MESSAGE = 1,
        WARNING = 16,
        ERROR = 256,
    }

    public enum Colour
    {
        WHITE = 0,
        RED = 1,
        BLUE = 2,
        GREEN = 3,
        YELLOW = 4,
        BLACK = 5,
    }

    /// <summary>A named log area.</summary>
    public sealed class System
    {
        public string name = "DEFAULT";
        public bool enableLogging;
    }

    /// <summary>Stack traces whose messages are not to be reported.</summary>
    public static IReadOnlyCollection<string> IgnoredStackTraces => s_ignoreDebug;

    /// <summary>Loads the packaged switches; <paramref name="systems"/> is the enumeration that names the log areas.</summary>
    public static void Init(Type systems)
    {
        var asset = DebuggerSettingsScriptable.LoadPackaged();
        if (asset?.DebuggerSettings is not { } settings)
            return;
        // A shipped build keeps no switch: the walk only touches each area's name.
        foreach (var setting in settings)
            _ = setting.SystemName;
    }

    public static void SetLoggingEnabled(bool enabled, int system) { }

    public static void EnableDebugPopups(bool enabled) { }

    public static void IgnoreStackTrace(string stackTrace) => s_ignoreDebug.Add(stackTrace);

    public static void CloseFileStream() { }

    public static void EnableAllSystems(bool enable) { }

    public static void SetLoggingLevel(int level) { }

    public static void Log(string text, Severity severity, object? context = null, int system = 0, Colour colour = Colour.WHITE) { }

    public static void Log(string text, int system = 0, Colour colour = Colour.WHITE, object? context = null) { }

    public static void Warning(string text, int system = 0, object? context = null) { }

    public static void Error(string text, object? context = null) { }

    public static void LogHashtableAsJson(string message, IDictionary? table, int system = 0) { }

    public static void PrintHashTableAsServerObject(IDictionary? table, string name, int system = 0) { }

    public static void PrintDictionaryAsServerObject(IDictionary<string, object?>? table, string name, int system = 0) { }

    public static void PrintHashTableKeys(IDictionary? table, string name, int system = 0) { }

    public static void Assert(bool condition, string message = "") { }

    public static string GetColour(Colour colour) => colour switch
    {
        Colour.WHITE => WHITE,
        Colour.RED => RED,
        Colour.BLUE => BLUE,
        Colour.GREEN => GREEN,
        Colour.YELLOW => YELLOW,
        Colour.BLACK => BLACK,
        _ => WHITE,
    };

    public static void LogInternal(System system, string text, object? context, Severity severity, Colour colour) { }

    public static void ErrorInternal(System system, string text) { }

    /// <summary>Tab characters for an indentation level; none below 1.</summary>
    public static string GetTabs(int level) => level < 1 ? "" : new string('\t', level);

    /// <summary>
    /// A multi-line dump of a table: braces at <paramref name="level"/>, each entry one tab deeper as
    /// the quoted key, " : " and the value; nested tables one level deeper, lists one element a line.
    /// </summary>
    public static string ServerObjectAsString(IDictionary? table, int level)
    {
        var text = new StringBuilder();
        AppendTable(text, table, level);
        return text.ToString();
    }

    private static void AppendTable(StringBuilder text, IDictionary? table, int level)
    {
        text.Append(GetTabs(level)).Append('{').Append('\n');
        if (table is not null)
        {
            foreach (DictionaryEntry entry in table)
            {
                text.Append(GetTabs(level + 1)).Append(Quoted(entry.Key.ToString() ?? "")).Append(" : ");
                AppendValue(text, entry.Value, level + 1);
            }
        }
        text.Append(GetTabs(level)).Append('}').Append('\n');
    }

    private static void AppendValue(StringBuilder text, object? value, int level)
    {
        switch (value)
        {
            case IDictionary nested:
                text.Append('\n');
                AppendTable(text, nested, level);
                break;
            case IEnumerable elements and not string:
                AppendList(text, elements, level);
                break;
            default:
                text.Append(Scalar(value)).Append('\n');
                break;
        }
    }

    private static void AppendList(StringBuilder text, IEnumerable elements, int level)
    {
        text.Append('[').Append('\n');
        foreach (var element in elements)
        {
            switch (element)
            {
                case null:
                    text.Append(GetTabs(level + 1)).Append(" null,").Append('\n');
                    break;
                case IDictionary nested:
                    AppendTable(text, nested, level + 1);
                    break;
                case IEnumerable inner and not string:
                    text.Append(GetTabs(level + 1));
                    AppendList(text, inner, level + 1);
                    break;
                default:
                    text.Append(GetTabs(level + 1)).Append(Scalar(element)).Append(',').Append('\n');
                    break;
            }
        }
        text.Append(GetTabs(level)).Append(']').Append('\n');
    }

    private static string Scalar(object? value) => value switch
    {
        null => "null",
        string text => Quoted(text),
        _ => JsonSerializer.JsonEncode(value) ?? value.ToString() ?? "",
    };

    private static string Quoted(string text) => JsonSerializer.JsonEncode(text) ?? "\"\"";
}
