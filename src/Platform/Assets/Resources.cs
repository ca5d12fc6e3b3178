namespace Platform.Assets;

/// <summary>Packaged templates and assets of the current world, by path.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);

    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);
}
