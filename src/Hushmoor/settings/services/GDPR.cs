/*
 * Holds the consent rules: the counts required first, the countries, the look of the reminder and
 * the interstitial cooldown factor. Field initialisers supply three defaults before any settings
 * arrive, and AddMappings ties each field to a key of its own name. The other fields start as
 * false, 0 or null, so enabled is off until set.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The consent rules; every new settings document holds one with these defaults.</summary>
public sealed class GDPR : ServerObjectBase
{
    public bool enabled;
    public int bootsRequired;
    public int sessionsRequired;
    public bool allowNoConsent;
    /// <summary>
    /// Two-letter country codes, so a lookup has to use the same form, such as GR for Greece. The
    /// list is wider than the EU: GB and CH are in it.
    /// </summary>
    public string[]? euCountries = ["GB", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "CH", "AT"];
    public bool useAltText;
    public bool nativeRating;
    public bool useOneTapGDPRPopUp;
    public int showGDPRReminderEveryX = 2;
    /// <summary>
    /// Not exclusive with the middle-of-screen switch: both start false, and no rule here picks
    /// one.
    /// </summary>
    public bool isReminderLocationTopOfScreen;
    public bool isReminderLocationMiddleOfScreen;
    public bool isGDPRReminderAutoClose;
    public float gdprAutoCloseTimer;
    /// <summary>
    /// As a factor, 1 leaves a cooldown unchanged: 30 seconds stays 30, while 2 would make it 60.
    /// The plain float default of 0 would wipe it out.
    /// </summary>
    public float interstitialGlobalCoolDownNoConsentMultiplier = 1.0f;
    public string? privacyPolicyLink;

    protected override void AddMappings()
    {
        AddMapping("enabled", nameof(enabled), false);
        AddMapping("bootsRequired", nameof(bootsRequired), false);
        AddMapping("sessionsRequired", nameof(sessionsRequired), false);
        AddMapping("allowNoConsent", nameof(allowNoConsent), false);
        AddMapping("euCountries", nameof(euCountries), false);
        AddMapping("useAltText", nameof(useAltText), false);
        AddMapping("nativeRating", nameof(nativeRating), false);
        AddMapping("useOneTapGDPRPopUp", nameof(useOneTapGDPRPopUp), false);
        AddMapping("showGDPRReminderEveryX", nameof(showGDPRReminderEveryX), false);
        AddMapping("isReminderLocationTopOfScreen", nameof(isReminderLocationTopOfScreen), false);
        AddMapping("isReminderLocationMiddleOfScreen", nameof(isReminderLocationMiddleOfScreen), false);
        AddMapping("isGDPRReminderAutoClose", nameof(isGDPRReminderAutoClose), false);
        AddMapping("gdprAutoCloseTimer", nameof(gdprAutoCloseTimer), false);
        AddMapping("interstitialGlobalCoolDownNoConsentMultiplier", nameof(interstitialGlobalCoolDownNoConsentMultiplier), false);
        AddMapping("privacyPolicyLink", nameof(privacyPolicyLink), false);
    }
}
