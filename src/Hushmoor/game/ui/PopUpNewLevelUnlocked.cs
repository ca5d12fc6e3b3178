using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// Shown when a level is finished: the next level's name and picture, and its special hide objects offered
/// for a rewarded video, with a decline button that shows after a wait.
/// </summary>
public sealed class PopUpNewLevelUnlocked : PopUpBase
{
    public const string TEMPLATE_PATH = LevelResultScreen.NEW_LEVEL_POPUP_PATH;

    /// <summary>The placement of the rewarded video.</summary>
    public const string REWARD_LOCATION = "exclusiveObjects";

    /// <summary>The prefix of a level's localised name; the level's client id follows it.</summary>
    public const string LEVEL_NAME_KEY_PREFIX = "LevelName.";

    public GameObject? m_noThanks;
    public Text? m_newLevelName;
    public Image? m_unlockedLevelIcon;
    public Image? m_unlockSpecialObjectsIcons;

    private Coroutine? m_noThanksWait;

    // Set once the video has finished or the offer was declined: the pop-up answers once.
    private bool m_answered;

    protected override void Start()
    {
        base.Start();
        var levels = LevelManager.Exist ? LevelManager.Instance : null;
        if (Alive(m_newLevelName))
            m_newLevelName.Value = Zorvan.GetLocalisedText(LEVEL_NAME_KEY_PREFIX + (levels?.GetNextLevelClientID() ?? ""));
        if (Alive(m_unlockedLevelIcon))
            m_unlockedLevelIcon.Sprite = levels?.GetNextLevelBigIcon();
        if (Alive(m_unlockSpecialObjectsIcons))
            m_unlockSpecialObjectsIcons.Sprite = levels?.GetNextLevelUnlockedItemsIcon();

        m_noThanks?.SetActive(false);
        // Whole seconds, the remainder dropped; a negative setting waits for nothing.
        var delayMs = Zorvan.GetGameSettings()?.hushmoorSettings?.newLevelUnlock?.noThanksDelay ?? 0L;
        m_noThanksWait = StartCoroutine(CoroutineUtils.Delay(Math.Max(0L, delayMs / 1000L), ShowNoThanks));
        Zorvan.IncreaseRewardAdOfferedCount();
    }

    public void ShowNoThanks()
    {
        if (!m_answered)
            m_noThanks?.SetActive(true);
    }

    /// <summary>The video button; a video that does not finish leaves the pop-up open with its decline button.</summary>
    public void OnRVPressed()
    {
        if (!m_answered)
            Zorvan.ShowRewardAd(REWARD_LOCATION, Success);
    }

    public void OnNoThanksPressed()
    {
        if (m_answered)
            return;
        m_answered = true;
        Close(true);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.noThanksButton, 1f, 2, 1f);
    }

    private void Success()
    {
        if (m_answered)
            return;
        m_answered = true;
        StopCoroutine(m_noThanksWait);
        (LevelManager.Exist ? LevelManager.Instance : null)?.UnlockRewardObjects();
        Close(true);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.starConfettiSound, 1f, 2, 1f);
    }
}
