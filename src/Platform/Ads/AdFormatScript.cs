namespace Platform.Ads;

/// <summary>
/// How the simulated SDK answers the requests of one ad format: how long a load takes and how it ends, how a
/// show goes, and what the ad's information says. Read at each request, so a test may change it between them.
/// </summary>
public sealed class AdFormatScript
{
    private readonly Queue<IronSourceError?> m_nextLoads = new();

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>How every load without a queued outcome ends: null fills it, an error fails it.</summary>
    public IronSourceError? LoadError { get; set; }

    /// <summary>When set, a show of a loaded ad fails with this error instead of opening (the ad is used up).</summary>
    public IronSourceError? ShowError { get; set; }

    /// <summary>Seconds from a show request to the ad opening on screen.</summary>
    public float OpenDelay { get; set; } = 0.2f;

    /// <summary>The revenue each ad reports, in US dollars; null for a network that reports none.</summary>
    public double? Revenue { get; set; } = 0.0125;

    public string AdNetwork { get; set; } = "simulated_network";

    public string Country { get; set; } = "GB";

    public string Precision { get; set; } = "BID";

    /// <summary>Whether an opened ad (or a loaded banner) reports its impression data.</summary>
    public bool SendsImpressionData { get; set; } = true;

    /// <summary>Seconds after opening before the close button (the skip button of a video) appears.</summary>
    public float CloseButtonDelay { get; set; } = 2f;

    /// <summary>
    /// When set, the ad is closed this many seconds after opening as if the close button (the skip button of a
    /// video) had been pressed; otherwise an interstitial waits for a person, and a video plays to its end.
    /// </summary>
    public float? CloseAfter { get; set; }

    /// <summary>The length of a rewarded video: its countdown, after which the reward is earned and it closes.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Whether a video played to its end earns the reward; when not, it only closes.</summary>
    public bool GrantsReward { get; set; } = true;

    /// <summary>
    /// When set, a finished video reports its close first and its reward this many seconds later; otherwise the
    /// reward comes just before the close.
    /// </summary>
    public float? RewardAfterClose { get; set; }

    /// <summary>The next <paramref name="count"/> loads fail (no fill unless another error is given); later ones follow <see cref="LoadError"/>.</summary>
    public AdFormatScript FailNextLoads(int count, IronSourceError? error = null)
    {
        error ??= IronSourceError.NoFill();
        for (var i = 0; i < count; i++)
            m_nextLoads.Enqueue(error);
        return this;
    }

    /// <summary>The next load (after those already queued) fills, whatever <see cref="LoadError"/> says.</summary>
    public AdFormatScript FillNextLoad()
    {
        m_nextLoads.Enqueue(null);
        return this;
    }

    /// <summary>Every load fails with no fill.</summary>
    public AdFormatScript NoFill()
    {
        LoadError = IronSourceError.NoFill();
        return this;
    }

    internal IronSourceError? NextLoad() => m_nextLoads.Count > 0 ? m_nextLoads.Dequeue() : LoadError;
}
