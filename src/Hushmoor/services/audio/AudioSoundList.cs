namespace ZVAudio;

/// <summary>The packaged list of named sounds that the game and the SDK play.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AudioSoundList
{
    public AudioClipReference? upgradeSound;
    public AudioClipReference? swapSound;
    public AudioClipReference? taptoStart;
    public AudioClipReference? hideButtonSound;
    public AudioClipReference? collectSound;
    public AudioClipReference? hunterPoofSound;
    public AudioClipReference? poofSound;
    public AudioClipReference? arrowSpinSound;
    public AudioClipReference? jumpSound;
    public AudioClipReference? huntBeginSound;
    public AudioClipReference? playerHit;
    public AudioClipReference? whackObject;
    public AudioClipReference? countdownSound;
    public AudioClipReference? rightFootStep;
    public AudioClipReference? leftFootStep;
    public AudioClipReference? clockTimer;
    public AudioClipReference? objectSlide;
    public AudioClipReference? hitAIPlayer;
    public AudioClipReference? noThanksButton;
    public AudioClipReference? settingsCloseButton;
    public AudioClipReference? hapticsToggleSound;
    public AudioClipReference? audioToggleSound;
    public AudioClipReference? moneyTallySound;
    public AudioClipReference? levelLossSound;
    public AudioClipReference? starConfettiSound;
    public AudioClipReference? progressTallySound;
    public AudioClipReference? levelWinSound;
    public AudioClipReference? levelUnlockSound;
    public AudioClipReference? buttonGleam;
    public AudioClipReference? chestOpenSound;
    public AudioClipReference? chestRattleSound;
    public AudioClipReference? chestHitSound;
    public AudioClipReference? ButtonPositive;
    public AudioClipReference? ButtonNegative;
    public AudioClipReference? AutoButton;
    public AudioClipReference? MusicMain;
    public AudioClipReference? MusicMenu;
    public AudioClipReference? UpgradeButton;
    public AudioClipReference? Talk;
    public AudioClipReference? NewRecord;
    public AudioClipReference? PrizeBoxCoins;
    public AudioClipReference? PrizeBoxTopReward;
    public AudioClipReference? PrizeBoxKeyUnlocked;
    public AudioClipReference? ProgressRewardTargetHit;
    public AudioClipReference? CoinWidgetTallyUp;
    public AudioClipReference? CoinWidgetTallyDown;
}
