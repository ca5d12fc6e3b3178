using System.Globalization;

namespace ZVCore.Utils;

/// <summary>The application's built-in version text and comparisons of version texts.</summary>
public static class Application
{
    /// <summary>Built into the program, not read from the engine or the package: stored records and requests carry it.</summary>
    public const string VERSION = "1.3.7.2077";

    public static string GetApplicationVersion() => VERSION;

    /// <summary>The version cut to <paramref name="depth"/> components, or padded with ".0"; the first component is always kept.</summary>
    public static string GetApplicationVersion(int depth)
    {
        var components = VERSION.Split('.');
        var taken = Math.Clamp(depth, 1, components.Length);
        var text = string.Join('.', components, 0, taken);
        for (var i = taken; i < depth; i++)
            text += ".0";
        return text;
    }

    /// <summary>
    /// Whether <paramref name="version"/> is older than <paramref name="versionToCompare"/>, comparing
    /// the components as numbers. A component that is missing or not a number counts as 0.
    /// </summary>
    public static bool PrecedesVersion(string version, string versionToCompare)
    {
        var mine = version.Split('.');
        var theirs = versionToCompare.Split('.');
        for (var i = 0; i < theirs.Length; i++)
        {
            var a = i < mine.Length ? ComponentValue(mine[i]) : 0;
            var b = ComponentValue(theirs[i]);
            if (a != b)
                return b > a;
        }
        return false;
    }

    private static int ComponentValue(string component)
        => int.TryParse(component, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
