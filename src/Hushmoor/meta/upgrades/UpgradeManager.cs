using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameplay;

/// <summary>
/// The registry of named upgrades: each one's saved level, its rules and its hint flag, in registration
/// order. Answers cost, value, cap and hint questions by name; a level below 0 means the saved level.
/// </summary>
/// <remarks>
/// Levels only grow, one at a time, through <see cref="Upgrade"/>; settings updates swap an upgrade's rules
/// and keep its level. The manager neither charges nor checks the cap when levelling: its buyers do both.
/// </remarks>
public sealed partial class UpgradeManager : MonoSingleton<UpgradeManager>
{
    /// <summary>Sent with the name of every upgrade that gained a level.</summary>
    public static Action<string>? UpgradeUpgraded;

    /// <summary>Sent once the registry may be read.</summary>
    public static Action? Configured;

    private readonly Dictionary<string, int> m_upgradeIndex = new(StringComparer.Ordinal);
    private readonly List<int> m_upgradeLevel = new();
    private readonly List<UpgradeData> m_upgradeData = new();
    private readonly List<bool> m_hintsActive = new();
    private int m_nUpgrades;
    private bool m_useLocalisedStrings;
    private bool m_initialised;
    private string m_lastUpgrade = "";

    static UpgradeManager() => StaticState.Register(() =>
    {
        UpgradeUpgraded = null;
        Configured = null;
    });

    /// <summary>Names, costs and values are shown through their localisation keys.</summary>
    public bool Localised => m_useLocalisedStrings;

    public bool IsInitialised => m_initialised;

    public int UpgradeCount => m_nUpgrades;

    public void Register(string name, UpgradeData data, int defaultLevel)
    {
        if (m_upgradeIndex.ContainsKey(name))
            throw new InvalidOperationException($"The upgrade '{name}' is registered already");
        m_upgradeIndex.Add(name, m_nUpgrades++);
        // The store is outside input: a level below 0 can only be damage, and levels never fall below 0.
        m_upgradeLevel.Add(Math.Max(0, Zorvan.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, defaultLevel, name)));
        m_upgradeData.Add(data);
        m_hintsActive.Add(false);
    }

    public void Register(string name, GameSettings.UpgradeSettings? settings, int defaultLevel)
        => Register(name, UpgradeData.FromSettings(settings), defaultLevel);

    /// <summary>New rules for a registered upgrade; its level and hint flag stay.</summary>
    public void UpdateUpgrade(string name, GameSettings.UpgradeSettings? settings)
        => m_upgradeData[IndexOf(name)] = UpgradeData.FromSettings(settings);

    public void Configure(bool useLocalisedStrings)
    {
        m_useLocalisedStrings = useLocalisedStrings;
        m_initialised = true;
        OnConfiguring();
        Configured?.Invoke();
    }

    /// <summary>An upgrade of that name is registered; the other questions by name need one.</summary>
    public bool HasUpgrade(string name) => m_upgradeIndex.ContainsKey(name);

    public int GetLevel(string name) => m_upgradeLevel[IndexOf(name)];

    public long GetCost(string name, int level = -1)
    {
        var index = IndexOf(name);
        return m_upgradeData[index].GetCost(LevelOrCurrent(index, level));
    }

    /// <summary>The capped value, worn down by the decay taken so far when the upgrade decays.</summary>
    public float GetValue(string name, int level = -1)
    {
        var index = IndexOf(name);
        var data = m_upgradeData[index];
        var value = data.GetValue(LevelOrCurrent(index, level), true);
        if (data.m_decayData is not { enabled: true } decayData)
            return value;

        var worn = value - GetDecay(name);
        return worn < decayData.minValue ? decayData.minValue : Math.Min(worn, decayData.maxValue);
    }

    public bool IsAtLevelCap(string name)
    {
        var index = IndexOf(name);
        return m_upgradeData[index].IsAtLevelCap(m_upgradeLevel[index]);
    }

    public string GetName(string name)
    {
        var text = m_upgradeData[IndexOf(name)].GetName();
        return m_useLocalisedStrings ? Zorvan.GetLocalisedText(text) : text;
    }

    /// <summary>The cost as <paramref name="numberFormat"/> text, in the upgrade's cost format (or its localised text).</summary>
    public string GetCostFormatted(string name, int level, string numberFormat)
    {
        var index = IndexOf(name);
        var data = m_upgradeData[index];
        level = LevelOrCurrent(index, level);
        return m_useLocalisedStrings
            ? Zorvan.GetLocalisedText(data.m_costFormat, [data.FormatCost(level, numberFormat)])
            : data.GetCostFormatted(level, numberFormat);
    }

    /// <summary>The value without cap or decay, in the upgrade's benefit format (or its localised text).</summary>
    public string GetValueFormatted(string name, int level = -1)
    {
        var index = IndexOf(name);
        var data = m_upgradeData[index];
        level = LevelOrCurrent(index, level);
        return m_useLocalisedStrings
            ? Zorvan.GetLocalisedText(data.m_benefitFormat, [data.GetValue(level, false)])
            : data.GetValueFormatted(level);
    }

    public int GetOrder(string name) => m_upgradeData[IndexOf(name)].m_order;

    public string? GetCostAdLocation(string name) => Cost(name).videoRewardAdLocation;

    public int GetGamesPlayedThisBootForVideoReward(string name) => Cost(name).gamesPlayedThisBootBeforeAdsOffered;

    public int GetCantAffordVideoRewardTarget(string name) => Cost(name).numberOfUpgradesUnaffordableBeforeFreeOffer;

    public bool GetAdPersists(string name) => Cost(name).adPersistsWhenIgnored;

    public int GetAttemptsWhilstAvailableBeforeUpgradeHint(string name) => Cost(name).attemptsWhilstAvailableBeforeUpgradeHint;

    public bool GetForceUpdateOnHint(string name) => Cost(name).forceUpgradeOnHint;

    public int GetFreeUpgradeAfterUpgradingChance(string name) => Cost(name).freeUpgradeAfterUpgradingChance;

    public bool GetFreeUpgradeAfterUpgrading(string name) => m_upgradeData[IndexOf(name)].m_freeUpgradeAfterUpgrading;

    public void SetUpgradeHintActive(string name, bool active) => m_hintsActive[IndexOf(name)] = active;

    /// <summary>True when every registered upgrade's hint is on, and when none is registered.</summary>
    public bool AreAllHintsActive()
    {
        foreach (var active in m_hintsActive)
        {
            if (!active)
                return false;
        }
        return true;
    }

    /// <summary>One level more, kept in the save bucket; reported to analytics as a reward or a free upgrade.</summary>
    public void Upgrade(string name, bool videoReward)
    {
        var index = IndexOf(name);
        var level = m_upgradeLevel[index] + 1;
        m_upgradeLevel[index] = level;
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, level, name);

        UpgradeUpgraded?.Invoke(name);

        var item = name.ToLowerInvariant();
        var progression = new ProgressionSchema(item);
        progression.SetDescription(videoReward ? "reward" : "free");
        progression.SetValue(level);
        Umbrella.Analytics?.AddEvent(progression);
        if (videoReward)
            Umbrella.Analytics?.AddEvent(new PlayerInteractionSchema(item, PlayerInteractionSchema.InteractionAction.ACCEPT, 0));

        m_lastUpgrade = name;
    }

    /// <summary>Wears the value down by one decay step while it is still above its minimum; the step is saved at once.</summary>
    public void TryDecay(string name)
    {
        var data = m_upgradeData[IndexOf(name)];
        if (data.m_decayData is not { enabled: true } decayData)
            return;
        var value = data.GetValue(GetLevel(name), true);
        var decay = GetDecay(name);
        if (decayData.minValue < value - decay)
        {
            Zorvan.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, decay + decayData.decay, name);
            Zorvan.Save();
        }
    }

    public string GetLastUpgradeType() => m_lastUpgrade;

    /// <summary>The last upgrade was paid for with a video, so it no longer counts as the last one bought.</summary>
    public void LastUpgradePurchasedForVideo(string type)
    {
        if (type == m_lastUpgrade)
            m_lastUpgrade = "";
    }

    protected override void Init()
    {
    }

    // Offline earnings, when the game has them, look at the time away here, before any buyer reads the registry.
    partial void OnConfiguring();

    private int IndexOf(string name)
        => m_upgradeIndex.TryGetValue(name, out var index) ? index : throw new KeyNotFoundException($"No upgrade named '{name}' is registered");

    private int LevelOrCurrent(int index, int level) => level < 0 ? m_upgradeLevel[index] : level;

    private UpgradeCost Cost(string name) => m_upgradeData[IndexOf(name)].m_cost;

    private static float GetDecay(string name) => Zorvan.GetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, 0f, name);
}
