/*
 * Builds the sound list by matching the keys of a JSON asset to the public fields of the class
 * through reflection. Load parses the text and hands each entry to Fill, which makes a clip
 * reference and stores it in the field of that name. Missing or malformed text is logged, and the
 * caller still gets a list, with its sounds unset.
 */
using System.Reflection;
using System.Text.Json;
using Platform;
using Platform.Assets;
using Platform.Audio;

namespace ZVAudio;

/// <summary>
/// The packaged list of named sounds that the game and the SDK play. It is read from a JSON asset that
/// gives each entry its clip's resource path and volume: <c>{"playerHit": {"clip": "Audio/playerHit", "volume": 1}}</c>.
/// </summary>
public sealed class AudioSoundList
{
    public const string RESOURCE_PATH = "Audio/AudioSoundList";

    /// <summary>
    /// The field names from here on are the JSON keys, matched with case, so renaming one means
    /// renaming its entry in the asset. A field without an entry stays null.
    /// </summary>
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

    /// <summary>Reads the packaged list; an unreadable list is reported and gives a list without sounds.</summary>
    public static AudioSoundList Load(string path = RESOURCE_PATH)
    {
        var list = new AudioSoundList();
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Debug.LogError($"The sound list '{path}' is missing.");
            return list;
        }
        try
        {
            // The whole text is parsed before any entry is read, so a syntax error near its end
            // still leaves every field unset.
            using var document = JsonDocument.Parse(text);
            // Enumerating a value that is not an object would throw InvalidOperationException,
            // which the catch below does not take. This throw sends that case to the same report.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the list is not a JSON object");
            // When a name appears twice, the later entry replaces the earlier one.
            foreach (var entry in document.RootElement.EnumerateObject())
                list.Fill(path, entry);
        }
        catch (JsonException e)
        {
            Debug.LogError($"The sound list '{path}' could not be read: {e.Message}");
        }
        return list;
    }

    // Each entry names a field of the list; one that names none, or a clip that is not packaged, is
    // reported and left out, so the rest of the list still plays.
    private void Fill(string path, JsonProperty entry)
    {
        // Instance fields only, so an entry named after the constant RESOURCE_PATH finds nothing.
        var field = typeof(AudioSoundList).GetField(entry.Name, BindingFlags.Public | BindingFlags.Instance);
        // SetValue throws on a mismatched type, so a field of another type added to the class must
        // be turned away here.
        if (field is null || field.FieldType != typeof(AudioClipReference))
        {
            Debug.LogWarning($"The sound list '{path}' names '{entry.Name}', which is not a sound of the list.");
            return;
        }
        var reference = new AudioClipReference();
        // TryGetProperty throws on anything but an object. An entry that is, say, a plain string
        // skips this block and keeps volume 1 and no clip.
        if (entry.Value.ValueKind == JsonValueKind.Object)
        {
            // A negative volume becomes 0, while one above 1 is kept: -0.5 gives 0 and 1.5 stays
            // 1.5. A missing or non-numeric volume leaves the default of 1.
            if (entry.Value.TryGetProperty("volume", out var volume) && volume.ValueKind == JsonValueKind.Number)
                reference.volume = Math.Max((float)volume.GetDouble(), 0f);
            if (entry.Value.TryGetProperty("clip", out var clip) && clip.ValueKind == JsonValueKind.String)
                reference.audioClip = Resources.Load<AudioClip>(clip.GetString()!);
        }
        if (reference.audioClip is null)
            Debug.LogWarning($"The sound '{entry.Name}' of the list '{path}' has no packaged clip.");
        // The field is set even when no clip was found, so a non-null field can hold a null
        // audioClip. AudioManager.Play tests for both and plays nothing.
        field.SetValue(this, reference);
    }
}
