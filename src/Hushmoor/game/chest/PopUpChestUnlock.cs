using Platform;
using Platform.Animation;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVGameplay;

namespace ZVUserInterface;

/// <summary>
/// The offer of a collected chest's cosmetic after the stage: its picture, a rewarded video that unlocks
/// and equips it, and a no-thanks button that shows after a wait. Only a finished video unlocks anything.
/// </summary>
public sealed class PopUpChestUnlock : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpChestUnlock";
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_OPEN = "Open";
    public const string ANIM_IDLE_WORLDSPACE = CollectableChest.ANIM_IDLE_WORLDSPACE;
    public const string ANIM_CHEST_OPENING_WORLDSPACE = CollectableChest.ANIM_CHEST_OPENING_WORLDSPACE;

    /// <summary>Seconds of game time the opened chest stays on show before the pop-up closes.</summary>
    public const float CLOSE_DELAY = 4f;

    /// <summary>The placement of the rewarded video.</summary>
    public const string REWARD_LOCATION = "newCosmetic";

    private static bool s_isRewardSuccess;

    public Image? m_displayImage;
    public GameObject? m_noThanks;
    public GameObject? m_rvButton;

    /// <summary>The window the intro animation brings in; switched off in the template.</summary>
    public GameObject? m_rewardWindow;

    /// <summary>The chest inside the pop-up.</summary>
    public Animator? m_chest;

    private Coroutine? m_noThanksWait;

    // Set once the video has finished or the offer was declined: nothing may answer a second time.
    private bool m_answered;

    static PopUpChestUnlock() => StaticState.Register(() => s_isRewardSuccess = false);

    /// <summary>Whether the last chest pop-up ended with its video watched; the stage reads it when the pop-up closes.</summary>
    public static bool IsRewardSuccess
    {
        get => s_isRewardSuccess;
        private set => s_isRewardSuccess = value;
    }

    /// <summary>Shows the cosmetic of <paramref name="clientID"/> and starts the wait for the no-thanks button.</summary>
    public void Config(string? clientID)
    {
        // A pop-up that closes any other way than through a finished video must not report the last one's success.
        IsRewardSuccess = false;
        m_noThanks?.SetActive(false);
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        if (m_displayImage is not null)
            m_displayImage.Sprite = cosmetics?.GetCosmeticFromClientID(clientID)?.displayImage;
        // Whole seconds, the remainder dropped; a negative setting waits for nothing.
        var delayMs = Zorvan.GetGameSettings()?.hushmoorSettings?.chestSystem?.noThanksDelay ?? 0L;
        var seconds = Math.Max(0L, delayMs / 1000L);
        m_noThanksWait = StartCoroutine(CoroutineUtils.Delay(seconds, ShowNoThanks));
        Zorvan.IncreaseRewardAdOfferedCount();
    }

    /// <summary>The intro's animation event: the window comes in.</summary>
    public void AnimEvent_ShowPopUp() => m_rewardWindow?.SetActive(true);

    public void ShowNoThanks()
    {
        if (!m_answered)
            m_noThanks?.SetActive(true);
    }

    /// <summary>The video button; a video that does not finish leaves the pop-up as it is.</summary>
    public void OnRVPressed()
    {
        if (m_answered)
            return;
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.collectSound, 1f, 2, 1f);
        Zorvan.ShowRewardAd(REWARD_LOCATION, Success);
    }

    /// <summary>The video finished: the cosmetic is unlocked and worn, the chest opens, and the pop-up closes a little later.</summary>
    public void Success()
    {
        if (m_answered)
            return;
        m_answered = true;
        StopCoroutine(m_noThanksWait);
        m_rvButton?.SetActive(false);
        m_noThanks?.SetActive(false);
        if (m_chest is not null && m_chest.Enabled)
            m_chest.Play(ANIM_OPEN);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.chestOpenSound, 1f, 2, 1f);
        GameManager.Live?.ChestRVWatched();
        IsRewardSuccess = true;
        StartCoroutine(CoroutineUtils.Delay(CLOSE_DELAY, () => Close(true)));
    }

    public void OnNoThanksPressed()
    {
        if (m_answered)
            return;
        m_answered = true;
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.collectSound, 1f, 2, 1f);
        GameManager.Live?.RefuseChest();
        IsRewardSuccess = false;
        Close(true);
    }

    // The back button would close the offer without an answer, leaving the chest's cosmetic pending into
    // the next stage; the user answers with one of the two buttons.
    public override bool AllowHardBackButtonPress() => false;
}
