using Platform;
using Platform.Physics;
using Platform.Rendering;
using ZVCore;
using ZVCore.UI;
using ZVGameplay;
using ZVHaptics;

/// <summary>
/// The chest a level may hold, with the next cosmetic to unlock inside: touched by the user during a stage
/// (the user's hider, or the user's seeker body in seeker mode), it opens and the stage remembers its
/// cosmetic for the result screen's offer. Each level's chest can be opened once.
/// </summary>
public sealed class CollectableChest : Behaviour, ITriggerHandler
{
    public const string ANIM_IDLE_WORLDSPACE = "Idle-Worldspace";
    public const string ANIM_CHEST_OPENING_WORLDSPACE = "Chest-Opening-Worldspace";

    /// <summary>The key of the text shown above the opened chest.</summary>
    public const string FOUND_TEXT_KEY = "Chest.Found";

    private const int HAPTIC_BURST_COUNT = 5;
    private const float HAPTIC_BURST_GAP = 0.1f;

    /// <summary>The chest's animations; supplied with the template.</summary>
    public UIAnimator? m_anim;

    /// <summary>Shown above the chest once it is open; supplied with the template, switched off in it.</summary>
    public GameObject? m_foundText;

    private bool m_collected;
    private CosmeticData? m_unlockData;

    /// <summary>The chest was opened this stage.</summary>
    public bool IsCollected => m_collected;

    /// <summary>The cosmetic inside: the next one to unlock, found when the chest was created.</summary>
    public CosmeticData? UnlockData => m_unlockData;

    /// <summary>Finds the next cosmetic to unlock and keeps it as the chest's content; false when none is left.</summary>
    public bool HasUnlocksRemaining()
    {
        var next = (CosmeticManager.Exist ? CosmeticManager.Instance : null)?.GetNextUnlock(false);
        if (next is null)
            return false;
        m_unlockData = next;
        return true;
    }

    /// <summary>The chest of the current level was opened on an earlier stage.</summary>
    public static bool HasUnlockedThisChest()
    {
        var level = LevelManager.Exist ? LevelManager.Instance!.GetCurrentLevelClientID() : "";
        return Zorvan.GetBool(BucketGameplay.UNLOCKED_CHEST, false, level);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A chest that hid itself holds nothing to give, whatever still reaches it.
        if (m_collected || m_unlockData is null || !GameObject.ActiveInHierarchy)
            return;
        if (other.GetComponentInParent<Player>() is { } player)
        {
            // Of the hiders only the user's own opens it.
            if (player is not UserPlayer)
                return;
        }
        else if (other.GetComponentInParent<PlayerBaddieController>() is null || GameManager.Live?.GameMode != GameMode.Baddie)
        {
            // Anything else, the AI seeker among it, leaves the chest shut.
            return;
        }
        OnCollected();
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.chestHitSound, 1f, 2, 1f);
    }

    /// <summary>Opens the chest: its text and its opening show, and the stage keeps its cosmetic for the offer.</summary>
    public void OnCollected()
    {
        if (m_unlockData is null)
            return;
        m_collected = true;
        if (m_foundText is not null)
        {
            if (m_foundText.GetComponent<TextMesh>() is { } text)
                text.Text = Zorvan.GetLocalisedText(FOUND_TEXT_KEY);
            m_foundText.SetActive(true);
        }
        m_anim?.PlayAnimation(ANIM_CHEST_OPENING_WORLDSPACE);
        GameManager.Live?.OnChestCollected(m_unlockData.clientID);
        Zorvan.TriggerHapticsBurst(HAPTIC_BURST_COUNT, HAPTIC_BURST_GAP, HapticsManager.HapticType.LIGHT, false);
    }

    // On the first frame rather than at wake-up: the level's scene is built while the cosmetics may not be
    // awake yet, and by the first frame they and the current level are known. Both tests run, so the content
    // is always found; a chest with nothing to give, or opened on an earlier stage, hides for the whole stage.
    protected override void Start()
    {
        m_anim?.PlayAnimation(ANIM_IDLE_WORLDSPACE);
        var remaining = HasUnlocksRemaining();
        var opened = HasUnlockedThisChest();
        if (!remaining || opened)
            GameObject.SetActive(false);
    }
}
