using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVGameSettings;
using ZVGameplay;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The screen of play. When the user hides: the hide button, shown while the hider stands still, and the
/// hide countdown on the round timer; the vignette while hidden and the tutorial hint for a new user. When
/// the user seeks: the notice that a hider is near and the arrow to the nearest one. Both: the notice of a
/// found hider and the joystick overlay.
/// </summary>
public sealed class GameScreen : Screen
{
    public const float NEARBY_PLAYER_NOTIFICATION_DISTANCE = 2f;
    public const float FOUND_THE_NOTIFICATION_DELAY = 2f;
    public const string ANIM_VIGNETTE_INTRO = "Vignette-Intro";
    public const string ANIM_VIGNETTE_OUTRO = "Vignette-Outlo";

    // The hide button pops in this fast as the hider stands still.
    private const float HIDE_BUTTON_TWEEN_TIME = 0.25f;

    public Button? m_hideButton;
    public UIAnimator? m_ftueAnimator;
    public GameObject? m_hiddenVignette;
    public UIAnimator? m_vignetteAnimator;
    public RectTransform? m_someoneNearbyNotification;
    public RectTransform? m_foundThemNotification;
    public RectTransform? m_hideModeGroup;
    public RectTransform? m_baddieModeGroup;
    public GameObject? m_joystick;

    private int m_targetIndicator = -1;
    private Coroutine? m_hideButtonTween;
    private Coroutine? m_foundNotificationRoutine;

    /// <summary>The id of the marker on the nearest hider; -1 until one is added.</summary>
    public int TargetIndicator => m_targetIndicator;

    private static bool IsSeeking => (GameManager.Live?.GameMode ?? GameMode.Hide) == GameMode.Baddie;

    /// <summary>The hide phase ends for good: the timer stops, the stage moves on and the user's hider hides.</summary>
    public void Hide()
    {
        if (RoundTimerManager.Exist && RoundTimerManager.Instance is { } timer)
        {
            timer.m_timerActive = false;
            timer.TimeLeft = 0f;
        }
        GameManager.Live?.EndHide();
        GameplayEvents.SendHidePlayer();
        if (Alive(m_hideButton))
            m_hideButton.GameObject.SetActive(false);
        if (IsSeeking)
            CustomOnScreenIndicators.s_showing = true;
    }

    /// <summary>The joystick overlay shows exactly when the settings switch the joystick on.</summary>
    public void UpdateJoystick()
    {
        if (Alive(m_joystick))
            m_joystick.SetActive(Zorvan.GetGameSettings()?.hushmoorSettings?.joystickSettings?.isJoystickActive ?? false);
    }

    public void PlayHideSound() => PlayHideButtonSound();

    public void PlayHideButtonSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.hideButtonSound, 1f, 2, 1f);

    public void StopClockTimerSound() => Zorvan.StopSFX(ClockWidget.CLOCK_CHANNEL);

    protected override void Start()
    {
        var seeking = IsSeeking;
        SetActive(m_hideModeGroup, !seeking);
        SetActive(m_baddieModeGroup, seeking);

        if (Alive(m_hideButton))
        {
            m_hideButton.Transform.LocalScale = Vector3.Zero;
            m_hideButton.OnClick.AddListener(Hide);
            // The button's own click sound; a template event, wired here because a template's copy keeps no handlers.
            m_hideButton.OnClick.AddListener(PlayHideButtonSound);
        }

        GameplayEvents.ShowHideButton += OnShowHideButton;
        GameplayEvents.HideHideButton += OnHideHideButton;
        GameplayEvents.HideFTUE += OnHideFTUE;
        GameplayEvents.PlayerExitHidden += OnPlayerExitHidden;
        GameplayEvents.PlayerEnterHidden += OnPlayerEnterHidden;
        GameplayEvents.PlayerWasFound += OnPlayerFound;
        GameSettingsEvents.GameSettingsUpdated += UpdateJoystick;

        var newUser = GameManager.Live?.isNewUser ?? false;
        if (Alive(m_ftueAnimator))
            m_ftueAnimator.GameObject.SetActive(newUser);
        if (newUser && PlayerManager.Live?.userPlayer is { } user && Alive(user))
            user.m_isShowingFTUE = true;

        CustomOnScreenIndicators.ClearAllTargets();
        CustomOnScreenIndicators.s_showing = false;

        if (seeking)
        {
            // The seeker has no hide phase: the stage arms the seek time itself as the phase ends.
            Hide();
        }
        else if (RoundTimerManager.Exist && RoundTimerManager.Instance is { } timer)
        {
            timer.SetTimer(HideTime());
            timer.StartTimer(Hide);
            GameplayEvents.SendShowRoundTimer();
            Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.huntBeginSound, 1f, 2, 1f);
        }

        SetActive(m_hiddenVignette, false);
        SetActive(m_someoneNearbyNotification, false);
        SetActive(m_foundThemNotification, false);
        UpdateJoystick();
    }

    protected override void Update()
    {
        if (IsSeeking)
            UpdateClosestPlayerIndicator();
    }

    protected override void OnDestroy()
    {
        CustomOnScreenIndicators.s_showing = false;
        GameplayEvents.ShowHideButton -= OnShowHideButton;
        GameplayEvents.HideHideButton -= OnHideHideButton;
        GameplayEvents.HideFTUE -= OnHideFTUE;
        GameplayEvents.PlayerExitHidden -= OnPlayerExitHidden;
        GameplayEvents.PlayerEnterHidden -= OnPlayerEnterHidden;
        GameplayEvents.PlayerWasFound -= OnPlayerFound;
        GameSettingsEvents.GameSettingsUpdated -= UpdateJoystick;
    }

    private void UpdateClosestPlayerIndicator()
    {
        var registry = PlayerManager.Live;
        if (registry?.PlayerBaddie is not { } seeker || !Alive(seeker))
            return;
        var from = seeker.Transform.Position;
        var closest = registry.GetClosestActivePlayer(from);
        if (closest is null)
        {
            CustomOnScreenIndicators.ClearAllTargets();
            CustomOnScreenIndicators.s_showing = false;
            return;
        }
        if (Vector3.Distance(from, closest.Transform.Position) <= NEARBY_PLAYER_NOTIFICATION_DISTANCE)
        {
            CustomOnScreenIndicators.s_showing = false;
            SetActive(m_someoneNearbyNotification, true);
            return;
        }
        CustomOnScreenIndicators.s_showing = true;
        SetActive(m_someoneNearbyNotification, false);
        if (m_targetIndicator == -1)
            m_targetIndicator = CustomOnScreenIndicators.AddTarget(closest.GameObject);
        CustomOnScreenIndicators.SetTarget(m_targetIndicator, closest.GameObject);
    }

    private void OnShowHideButton()
    {
        if (!Alive(m_hideButton))
            return;
        StopCoroutine(m_hideButtonTween);
        m_hideButtonTween = StartCoroutine(CoroutineUtils.ScaleTo(
            m_hideButton.Transform, Vector3.Zero, Vector3.One, HIDE_BUTTON_TWEEN_TIME, ZVEase.Type.OUT_BACK, clamp: true));
    }

    private void OnHideHideButton()
    {
        if (!Alive(m_hideButton))
            return;
        // A pop still running would grow the button back.
        StopCoroutine(m_hideButtonTween);
        m_hideButtonTween = null;
        m_hideButton.Transform.LocalScale = Vector3.Zero;
    }

    private void OnPlayerEnterHidden()
    {
        SetActive(m_hiddenVignette, true);
        m_vignetteAnimator?.PlayAnimation(ANIM_VIGNETTE_INTRO);
    }

    private void OnPlayerExitHidden()
    {
        if (Alive(m_vignetteAnimator))
            m_vignetteAnimator.PlayAnimation(ANIM_VIGNETTE_OUTRO, () => SetActive(m_hiddenVignette, false));
        else
            SetActive(m_hiddenVignette, false);
    }

    private void OnPlayerFound(Player player)
    {
        // A game screen that has given way to the result (it waits, inactive, to be destroyed) shows nothing:
        // the result's ranking marks hiders found too.
        if (!GameObject.ActiveInHierarchy)
            return;
        SetActive(m_foundThemNotification, true);
        StopCoroutine(m_foundNotificationRoutine);
        m_foundNotificationRoutine = StartCoroutine(CoroutineUtils.Delay(FOUND_THE_NOTIFICATION_DELAY, () => SetActive(m_foundThemNotification, false)));
    }

    private void OnHideFTUE()
    {
        if (Alive(m_ftueAnimator))
            m_ftueAnimator.GameObject.SetActive(false);
    }

    // The hide time of the current level: the time upgrade's value, or the level's own time without upgrades.
    private static float HideTime()
        => ProjectUpgradeManager.Exist ? ProjectUpgradeManager.Instance!.GetTimeBenefit()
            : LevelManager.Exist ? LevelManager.Instance!.GetTimePerStageInSeconds() : 0f;

    private static void SetActive(Component? part, bool active)
    {
        if (Alive(part))
            part.GameObject.SetActive(active);
    }

    private static void SetActive(GameObject? part, bool active)
    {
        if (Alive(part))
            part.SetActive(active);
    }
}
