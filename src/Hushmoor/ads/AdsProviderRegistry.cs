using Platform;

namespace ZVAds;

/// <summary>
/// How a provider named in the settings' waterfall is made. The mediation provider registers its
/// factory in <see cref="RegisterDefaults"/>; a test may put its own provider in its place for a world.
/// </summary>
public static class AdsProviderRegistry
{
    /// <summary>The one provider name a waterfall may use.</summary>
    public const string MEDIATION_PROVIDER_NAME = "IronSource";

    private static readonly Dictionary<string, Func<AdsProviderBase>> s_factories = new(StringComparer.Ordinal);

    static AdsProviderRegistry()
    {
        StaticState.Register(RegisterDefaults);
        RegisterDefaults();
    }

    /// <summary>Makes <paramref name="factory"/> the maker of the provider called <paramref name="name"/> for this world.</summary>
    public static void Register(string name, Func<AdsProviderBase> factory) => s_factories[name] = factory;

    /// <summary>A new provider of that name, or none when no factory is registered for it.</summary>
    public static AdsProviderBase? Create(string name) => s_factories.TryGetValue(name, out var factory) ? factory() : null;

    private static void RegisterDefaults()
    {
        s_factories.Clear();
        s_factories[MEDIATION_PROVIDER_NAME] = static () => new AdsProviderIS();
    }
}
