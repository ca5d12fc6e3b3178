using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.UI;

namespace ZVGameplay;

/// <summary>
/// Buys the next level of one upgrade with soft currency and shows its name, level, cost and value. When the
/// player keeps failing to afford it, or under the settings' chance after a purchase, it turns into a free
/// upgrade paid for with a rewarded video. It also drives the upgrade's first-time hint arrow and the blocker
/// that waits for every upgrade's hint.
/// </summary>
/// <remarks>Its counters live in the save bucket, so offers and hints carry over between runs of the app.</remarks>
public sealed class UpgradeButton : Behaviour
{
    public enum CostType
    {
        MONEY = 0,
        VIDEO = 1,
    }

    public const string ANIM_DEFAULT = "Default";
    public const string ANIM_DISABLED = "Disabled";
    public const string ANIM_MAX = "Max";
    public const string ANIM_PRESS = "Press";
    public const string ANIM_VIDEO_REWARD = "VideoReward";

    public const string MAX_LEVEL_KEY = "UpgradeButtons.Max";
    public const string DEFAULT_COST_FORMAT = "#,##0";

    /// <summary>Seconds a copy of the press effect lives.</summary>
    public const float PRESS_VFX_SECONDS = 1f;

    /// <summary>The upgrade's name in the registry.</summary>
    public string m_type = "";

    public Text? m_name;
    public Text? m_level;
    public Text? m_cost;
    public Text? m_value;

    /// <summary>The level text's format; a localisation key while the registry is localised.</summary>
    public string m_levelString = "Level {0}";

    /// <summary>The number format of the cost; <see cref="DEFAULT_COST_FORMAT"/> when empty.</summary>
    public string m_costValueFormat = "";

    public Button? m_button;
    public UIAnimator? m_uiAnimator;
    public GameObject? m_FTUEUpgradeArrow;
    public GameObject? m_uiBlocker;
    public GameObject? m_onPressVFX;

    private long m_upgradeCost;
    private CostType m_costType = CostType.MONEY;
    private bool m_started;

    public CostType GetCostType() => m_costType;

    /// <summary>Bound to the button in the template.</summary>
    public void OnPressed()
    {
        if (m_costType == CostType.VIDEO)
            VideoPurchase();
        else
            CoinPurchase();
    }

    /// <summary>Bound to the button in the template.</summary>
    public void PlayPressAnim()
    {
        if (HasAnimations())
            m_uiAnimator!.PlayAnimation(ANIM_PRESS, SetToDefaultState);
    }

    public bool IsAtLevelCap() => Upgrades.IsAtLevelCap(m_type);

    public bool HasAnimations() => EngineObject.Alive(m_uiAnimator);

    /// <summary>
    /// The resting look: maxed out at the cap, the video look while offered for a video, else whether the
    /// balance covers the cost. The press animation ends here, so a press never hides the max or video look.
    /// </summary>
    public void SetToDefaultState()
    {
        if (!HasAnimations())
            return;
        if (IsAtLevelCap())
            m_uiAnimator!.PlayAnimation(ANIM_MAX);
        else if (m_costType == CostType.VIDEO)
            m_uiAnimator!.PlayAnimation(ANIM_VIDEO_REWARD);
        else
            m_uiAnimator!.PlayAnimation(Balance < m_upgradeCost ? ANIM_DISABLED : ANIM_DEFAULT);
    }

    /// <summary>Shows the upgrade's level, cost, value and hint as they are now.</summary>
    public void UpdateUI()
    {
        var upgrades = Upgrades;
        m_upgradeCost = upgrades.GetCost(m_type);
        var balance = Balance;
        if (m_cost is not null)
            m_cost.Value = upgrades.GetCostFormatted(m_type, -1, string.IsNullOrEmpty(m_costValueFormat) ? DEFAULT_COST_FORMAT : m_costValueFormat);
        if (m_value is not null)
            m_value.Value = upgrades.GetValueFormatted(m_type);
        if (m_level is not null)
            m_level.Value = LevelText(upgrades.GetLevel(m_type) + 1);

        var atCap = IsAtLevelCap();
        if (m_FTUEUpgradeArrow is not null)
            UpdateHint(atCap, balance);

        if (atCap)
        {
            ShowMaxLevel();
        }
        else if (m_costType == CostType.MONEY)
        {
            var affordable = balance >= m_upgradeCost;
            if (m_button is not null)
                m_button.Interactable = affordable;
            if (HasAnimations())
                m_uiAnimator!.PlayAnimation(affordable ? ANIM_DEFAULT : ANIM_DISABLED);
        }
    }

    protected override void Awake()
    {
        SimpleBank.MoneyValueChanged += HandleMoneyValueChanged;
        GameplayEvents.GameStarted += HandleGameStarted;
    }

    protected override void OnEnable()
    {
        if (m_started)
            UpdateUI();
    }

    protected override void Start()
    {
        m_started = true;
        var upgrades = Upgrades;
        if (m_name is not null)
            m_name.Value = upgrades.GetName(m_type);
        var order = upgrades.GetOrder(m_type);
        if (order >= 0)
            Transform.SetSiblingIndex(order);
        if (upgrades.Localised)
            m_levelString = Zorvan.GetLocalisedText(m_levelString);

        // Counts the starts that found the upgrade affordable, so the cost is the one of this level, not
        // whatever the button last worked out (nothing yet, on a new screen).
        m_upgradeCost = upgrades.GetCost(m_type);
        if (Balance >= m_upgradeCost)
            Zorvan.IncrementAndSetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, m_type, 1);

        if (!string.IsNullOrEmpty(upgrades.GetCostAdLocation(m_type)))
            TrySetUpVideoOffer();
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        SimpleBank.MoneyValueChanged -= HandleMoneyValueChanged;
        GameplayEvents.GameStarted -= HandleGameStarted;
    }

    private static UpgradeManager Upgrades => UpgradeManager.Instance!;

    private static long Balance => SimpleBank.Instance!.Money;

    // The upgrade keeps failing to be affordable: after enough starts in a row it is offered for a video.
    private void TrySetUpVideoOffer()
    {
        var upgrades = Upgrades;
        var gamesPlayed = Umbrella.Core?.GetUseStats()?.GetNumberOfPlaysThisBoot() ?? 0;
        if (gamesPlayed < upgrades.GetGamesPlayedThisBootForVideoReward(m_type))
            return;
        m_upgradeCost = upgrades.GetCost(m_type);
        if (Balance >= m_upgradeCost)
        {
            Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, 0, m_type);
            return;
        }
        var unaffordable = Zorvan.IncrementAndSetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, m_type, 1);
        var target = upgrades.GetCantAffordVideoRewardTarget(m_type);
        if (target < 0 || unaffordable < target)
            return;
        OfferVideo();
    }

    private void OfferVideo()
    {
        // A maxed-out upgrade has nothing left to give for a video.
        if (IsAtLevelCap())
            return;
        if (HasAnimations())
            m_uiAnimator!.PlayAnimation(ANIM_VIDEO_REWARD);
        m_costType = CostType.VIDEO;
        if (m_button is not null)
            m_button.Interactable = true;
        Zorvan.IncreaseRewardAdOfferedCount();
    }

    private void CoinPurchase()
    {
        var upgrades = Upgrades;
        // The cap first, so a maxed-out upgrade takes no money.
        if (IsAtLevelCap() || !SimpleBank.Instance!.Purchase(m_upgradeCost))
        {
            if (m_button is not null)
                m_button.Interactable = false;
            return;
        }

        Zorvan.PlaySFX(Umbrella.Audio?.AudioSoundList?.UpgradeButton);
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, 0, m_type);
        SpawnPressVFX();
        upgrades.Upgrade(m_type, false);
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, 0, m_type);
        if (!Zorvan.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type))
            Zorvan.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, m_type);

        UpdateUI();
        if (HasAnimations())
        {
            if (IsAtLevelCap())
                ShowMaxLevel();
            else
                SetToDefaultState();
        }

        if (Balance >= m_upgradeCost)
            return;
        if (upgrades.GetFreeUpgradeAfterUpgrading(m_type)
            && Platform.Random.Range(0, 100) < upgrades.GetFreeUpgradeAfterUpgradingChance(m_type)
            && !string.IsNullOrEmpty(upgrades.GetCostAdLocation(m_type)))
        {
            OfferVideo();
        }
    }

    private void VideoPurchase()
    {
        var location = Upgrades.GetCostAdLocation(m_type) ?? "";
        Zorvan.ShowRewardAd(location, HandleVideoWatched, HandleVideoFailed);
    }

    private void HandleVideoWatched()
    {
        var upgrades = Upgrades;
        Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, 0, m_type);
        // The cap may have come down with new settings while the video played.
        if (!upgrades.IsAtLevelCap(m_type))
            upgrades.Upgrade(m_type, true);
        m_costType = CostType.MONEY;
        // The video may end after the screen has gone: the level is the player's all the same.
        if (!EngineObject.Alive(this))
            return;
        UpdateUI();
        SetToDefaultState();
        SpawnPressVFX();
    }

    private void HandleVideoFailed()
    {
        if (EngineObject.Alive(this))
            UpdateUI();
    }

    private void UpdateHint(bool atCap, long balance)
    {
        if (atCap)
        {
            SetHint(false);
            return;
        }
        var attempts = Zorvan.GetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, 0, m_type);
        var attemptsBeforeHint = Upgrades.GetAttemptsWhilstAvailableBeforeUpgradeHint(m_type);
        if (attemptsBeforeHint != -1 && attempts >= attemptsBeforeHint && balance >= m_upgradeCost)
        {
            // A video offer keeps whatever hint it has.
            if (m_costType == CostType.MONEY)
                SetHint(true);
        }
        else if (balance < m_upgradeCost)
        {
            SetHint(false);
        }
        else
        {
            SetHint(!Zorvan.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type));
        }
    }

    private void SetHint(bool on)
    {
        var upgrades = Upgrades;
        upgrades.SetUpgradeHintActive(m_type, on);
        m_FTUEUpgradeArrow?.SetActive(on);
        if (m_uiBlocker is not null && upgrades.GetForceUpdateOnHint(m_type))
            m_uiBlocker.SetActive(upgrades.AreAllHintsActive());
    }

    private void ShowMaxLevel()
    {
        var max = Zorvan.GetLocalisedText(MAX_LEVEL_KEY);
        if (m_level is not null)
            m_level.Value = max;
        if (m_cost is not null)
            m_cost.Value = max;
        if (m_button is not null)
            m_button.Interactable = false;
        if (HasAnimations())
            m_uiAnimator!.PlayAnimation(ANIM_MAX);
    }

    private void SpawnPressVFX()
    {
        if (m_onPressVFX is null)
            return;
        var effect = Instantiate(m_onPressVFX, Transform);
        effect.SetActive(true);
        Destroy(effect, PRESS_VFX_SECONDS);
    }

    // The format may be a translation: one that does not fit its value shows the level alone.
    private string LevelText(int level)
    {
        var number = level.ToString(CultureInfo.CurrentCulture);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, m_levelString, number);
        }
        catch (FormatException)
        {
            return number;
        }
    }

    private void HandleMoneyValueChanged(long balance)
    {
        // Before its start the button has not read its upgrade yet; the start brings it up to date.
        if (m_started)
            UpdateUI();
    }

    private void HandleGameStarted()
    {
        if (m_costType == CostType.VIDEO && !Upgrades.GetAdPersists(m_type))
            Zorvan.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, 0, m_type);
    }
}
