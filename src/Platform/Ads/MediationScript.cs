namespace Platform.Ads;

/// <summary>
/// The script of a simulated mediation SDK: when it reports its start, and one <see cref="AdFormatScript"/> per
/// format. The default fills every request after a short delay.
/// </summary>
public sealed class MediationScript
{
    /// <summary>Seconds from <see cref="IMediationSdk.Init"/> to the initialisation event.</summary>
    public float InitDelay { get; set; } = 0.3f;

    /// <summary>When false the SDK never reports that it initialised, as when its servers cannot be reached.</summary>
    public bool CompletesInit { get; set; } = true;

    public AdFormatScript Interstitial { get; } = new();

    public AdFormatScript RewardedVideo { get; } = new() { CloseButtonDelay = 1f };

    public AdFormatScript Banner { get; } = new();

    public AdFormatScript For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.RewardedVideo => RewardedVideo,
        _ => Banner,
    };

    /// <summary>Every load of every format fills after <paramref name="seconds"/>.</summary>
    public static MediationScript FillAfter(float seconds)
    {
        var script = new MediationScript();
        script.Interstitial.LoadDelay = script.RewardedVideo.LoadDelay = script.Banner.LoadDelay = Math.Max(seconds, 0f);
        return script;
    }

    /// <summary>Every load of every format fails with no fill.</summary>
    public static MediationScript NoFill()
    {
        var script = new MediationScript();
        script.Interstitial.NoFill();
        script.RewardedVideo.NoFill();
        script.Banner.NoFill();
        return script;
    }
}
