using Platform;
using ZVCore;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The home screen between stages: it may show a special offer, asks for the rating prompt from the second
/// time it starts in a run, and its start button leads to the lobby.
/// </summary>
public sealed class StartScreen : Screen
{
    /// <summary>The special-offer location of the home screen.</summary>
    public const string SPECIAL_OFFER_LOCATION = "home";

    // The first home screen of a run comes straight after the boot: no rating prompt there.
    private static bool s_initialised;

    static StartScreen() => StaticState.Register(() => s_initialised = false);

    /// <summary>
    /// The start button: unless the connection check holds the player back, the user's hider shows its name,
    /// the lobby's screen replaces this one and the start sounds.
    /// </summary>
    public void StartGame()
    {
        // The next level may still be loading behind this screen: its lobby is not placed yet and would miss
        // the call to gather, so the stage would never start. The press waits for a press after the load.
        if (LevelManager.Exist && LevelManager.Instance!.IsLoading)
            return;
        if (!Zorvan.CheckCanPlay())
            return;
        // The hider may be gone (the user took the seeker body last stage, or the next level has not
        // placed a new one yet); the lobby names the players again when it gathers them.
        if (PlayerManager.LiveUserPlayer is { } player)
            player.ShowName();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.FINDING_PLAYERS);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.taptoStart, 1f, 2, 1f);
    }

    public void PlayUpgradeSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.upgradeSound, 1f, 2, 1f);

    public void PlaySwapSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.swapSound, 1f, 2, 1f);

    protected override void Start()
    {
        Zorvan.TryToShowSpecialOfferAtLocation(SPECIAL_OFFER_LOCATION);
        if (s_initialised)
            Zorvan.ShowRateUs();
        s_initialised = true;
    }
}
