using System.Collections.Immutable;
using Platform.Audio;

namespace Platform.Assets;

/// <summary>
/// Packaged assets by path: object templates are builders registered under a path and built once,
/// outside every scene; data and text assets are files under the resources folder.
/// </summary>
public sealed class ResourceSystem
{
    private static readonly ImmutableArray<string> s_extensions = [".json", ".txt", ".bytes", ".html", ".js", ".csv", ".xml", ".png", ".jpg", ".wav", ".ogg", ".ttf", ""];

    [ThreadStatic]
    private static int t_buildingTemplate;

    private readonly World m_world;
    private readonly Dictionary<string, Func<GameObject>> m_builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, GameObject> m_templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> m_assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(Type, string), object> m_audioAssets = new();

    internal ResourceSystem(World world, string root)
    {
        m_world = world;
        Root = root;
    }

    /// <summary>The folder that holds the packaged files.</summary>
    public string Root { get; }

    internal static bool BuildingTemplate => t_buildingTemplate > 0;

    /// <summary>Registers the builder of an object template; the builder creates and returns the template's root.</summary>
    public void RegisterTemplate(string path, Func<GameObject> builder) => m_builders[Normalise(path)] = builder;

    /// <summary>Registers an in-memory asset (a configuration object, or a text asset that answers before the packaged files) under a path.</summary>
    public void RegisterAsset(string path, object asset) => m_assets[Normalise(path)] = asset;

    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (typeof(T) == typeof(GameObject))
            return LoadTemplate(key) as T;
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            return LoadTemplate(key)?.GetComponent<T>();
        if (typeof(T) == typeof(TextAsset))
            return LoadFile(key) as T;
        if (typeof(T) == typeof(AudioClip) || typeof(T) == typeof(AudioMixer))
            return LoadAudioAsset(typeof(T), key) as T;
        return m_assets.TryGetValue(key, out var asset) ? asset as T : null;
    }

    /// <summary>The text of a packaged file, or null when there is none.</summary>
    public string? LoadText(string path) => LoadFile(Normalise(path))?.Text;

    public bool HasTemplate(string path) => m_builders.ContainsKey(Normalise(path));

    private GameObject? LoadTemplate(string key)
    {
        if (m_templates.TryGetValue(key, out var template))
            return template;
        if (!m_builders.TryGetValue(key, out var builder))
            return null;
        t_buildingTemplate++;
        try
        {
            template = builder();
        }
        finally
        {
            t_buildingTemplate--;
        }
        if (template.Scene is not null)
            throw new InvalidOperationException($"The template '{key}' was built inside a scene.");
        m_templates[key] = template;
        return template;
    }

    // Clips and mixers are read from their files once and then shared, as the engine shares a loaded asset.
    private object? LoadAudioAsset(Type type, string key)
    {
        if (m_assets.TryGetValue(key, out var registered) && type.IsInstanceOfType(registered))
            return registered;
        if (m_audioAssets.TryGetValue((type, key), out var loaded))
            return loaded;
        if (key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key))
            return null;
        var asset = AudioAssets.Load(type, Root, key);
        if (asset is not null)
            m_audioAssets[(type, key)] = asset;
        return asset;
    }

    private TextAsset? LoadFile(string key)
    {
        // A text asset registered in memory stands in for a packaged file of the same path.
        if (m_assets.TryGetValue(key, out var registered) && registered is TextAsset asset)
            return asset;
        if (key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key))
            return null;
        foreach (var ext in s_extensions)
        {
            var file = Path.Combine(Root, key + ext);
            if (File.Exists(file))
                return new TextAsset(Path.GetFileName(key), File.ReadAllBytes(file));
        }
        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    internal World World => m_world;
}
