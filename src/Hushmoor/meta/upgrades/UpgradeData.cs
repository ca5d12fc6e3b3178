using System.Globalization;
using ZVGameSettings;

namespace ZVGameplay;

/// <summary>
/// One upgrade's rules: its display texts, its cost and value curves, its cap and its decay. Curves are
/// worked in single precision, as the settings that feed them are.
/// </summary>
public sealed class UpgradeData
{
    public string m_costFormat = "${0}";
    public string m_benefitFormat = "{0}s";
    public string m_name = "override me";
    public UpgradeCost m_cost = new();
    public UpgradeValue m_value = new();
    public UpgradeLevelCap m_levelCap = new();
    public UpgradeDecayData? m_decayData;
    public bool m_freeUpgradeAfterUpgrading;

    /// <summary>Position of the upgrade's button among its siblings; −1 leaves it where it is.</summary>
    public int m_order = -1;

    /// <summary>The rules of a settings record. A record without a cap is uncapped; one without decay data does not decay.</summary>
    public static UpgradeData FromSettings(GameSettings.UpgradeSettings? settings)
    {
        var data = new UpgradeData();
        if (settings is null)
            return data;

        if (settings.cost is { } cost)
        {
            data.m_cost = new UpgradeCost
            {
                exponential = cost.exponential,
                quadratic = cost.quadratic,
                initialValue = cost.GetInitialValue(),
                increaseValue = cost.GetIncreaseValue(),
                numberOfUpgradesUnaffordableBeforeFreeOffer = cost.numberOfUpgradesUnaffordableBeforeFreeOffer,
                videoRewardAdLocation = cost.videoRewardAdLocation,
                adPersistsWhenIgnored = cost.adPersistsWhenIgnored,
                gamesPlayedThisBootBeforeAdsOffered = cost.gamesPlayedThisBootBeforeAdsOffered,
                attemptsWhilstAvailableBeforeUpgradeHint = cost.attemptsWhilstAvailableBeforeUpgradeHint,
                freeUpgradeAfterUpgradingChance = cost.freeUpgradeAfterUpgradingChance,
                forceUpgradeOnHint = cost.forceUpgradeOnHint,
            };
        }
        if (settings.value is { } value)
        {
            data.m_value = new UpgradeValue
            {
                exponential = value.exponential,
                quadratic = value.quadratic,
                initialValue = value.GetInitialValue(),
                increaseValue = value.GetIncreaseValue(),
            };
        }
        if (settings.levelCapSettings is { } cap)
        {
            // A cap below level 0 would cut the value's level below 0; it can only mean "no level at all".
            data.m_levelCap = new UpgradeLevelCap { isCapped = cap.isCapped, cappedInternal = cap.cappedInternal, maxLevel = Math.Max(cap.maxLevel, 0) };
        }
        if (settings.decaySettings is { } decay)
            data.m_decayData = new UpgradeDecayData { minValue = decay.minValue, maxValue = decay.maxValue, enabled = decay.enabled, decay = decay.decay };

        // A record without display texts keeps the defaults, so a format is never missing.
        data.m_name = settings.upgradeName ?? data.m_name;
        data.m_costFormat = settings.costFormat ?? data.m_costFormat;
        data.m_benefitFormat = settings.benefitFormat ?? data.m_benefitFormat;
        data.m_order = settings.order;
        data.m_freeUpgradeAfterUpgrading = settings.freeUpgradeAfterUpgrading;
        return data;
    }

    public long GetCost(int level)
    {
        var cost = m_cost;
        if (cost.manualEntry is { Length: > 0 } table)
            return (long)table[Math.Min(level, table.Length - 1)];
        if (cost.exponential)
            return (long)(cost.initialValue * Pow(cost.increaseValue, level));
        if (cost.quadratic)
        {
            var squared = (long)((float)level * level);
            return (long)(squared * cost.increaseValue + cost.initialValue);
        }

        // The linear step is a whole number of coins (ties to even), so every level costs the same step more.
        var step = (long)Math.Round((double)cost.increaseValue, MidpointRounding.ToEven);
        // Widened and clamped, so a huge step saturates instead of wrapping round to a negative cost.
        var sum = (Int128)step * level + cost.initialValue;
        return sum > long.MaxValue ? long.MaxValue : sum < long.MinValue ? long.MinValue : (long)sum;
    }

    /// <param name="capped">When set, an internally capped upgrade's value stops growing at its maximum level.</param>
    public float GetValue(int level, bool capped)
    {
        if (capped && m_levelCap.isCapped && m_levelCap.cappedInternal)
            level = Math.Min(level, m_levelCap.maxLevel);

        var value = m_value;
        if (value.manualEntry is { Length: > 0 } table)
            return table[Math.Min(level, table.Length - 1)];
        if (value.exponential)
            return value.initialValue * Pow(value.increaseValue, level);
        if (value.quadratic)
            return value.initialValue + (long)((float)level * level) * value.increaseValue;
        return value.initialValue + value.increaseValue * level;
    }

    /// <summary>True from the maximum level on, unless the cap is internal: such an upgrade never shows as maxed out.</summary>
    public bool IsAtLevelCap(int level) => m_levelCap.isCapped && level >= m_levelCap.maxLevel && !m_levelCap.cappedInternal;

    public bool CanDecay() => m_decayData is { enabled: true };

    public string GetName() => m_name;

    /// <summary>The cost as <paramref name="numberFormat"/> text, put into the cost format.</summary>
    public string GetCostFormatted(int level, string numberFormat) => Format(m_costFormat, FormatCost(level, numberFormat));

    /// <summary>The value without cap or decay, put into the benefit format.</summary>
    public string GetValueFormatted(int level) => Format(m_benefitFormat, GetValue(level, false));

    internal string FormatCost(int level, string numberFormat) => GetCost(level).ToString(numberFormat, CultureInfo.CurrentCulture);

    private static float Pow(float x, int power) => (float)Math.Pow(x, power);

    // The formats may come from the remote settings: one that does not fit its value shows the value alone.
    private static string Format(string format, object value)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, value);
        }
        catch (FormatException)
        {
            return Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";
        }
    }
}
