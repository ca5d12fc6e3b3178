namespace Hushmoor.Tests.Core.Data;

/// <summary>A test that needs python3 on the PATH; it is skipped, with a reason, on a machine without one.</summary>
public sealed class PythonFactAttribute : FactAttribute
{
    public PythonFactAttribute()
    {
        if (FindPython() is null)
            Skip = "python3 is not installed";
    }

    public static string? FindPython()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "python3");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
