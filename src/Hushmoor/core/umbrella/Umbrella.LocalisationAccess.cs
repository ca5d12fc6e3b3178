using ZVLocalisation;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Localisation: texts of the current language by key.</summary>
    public sealed class LocalisationAccess
    {
        // Named as the locator's design names it: the one access field without the m_ prefix.
        private readonly TextManager? textManager;

        internal LocalisationAccess(TextManager? textManager) => this.textManager = textManager;

        /// <summary>The text of <paramref name="key"/>; without a text manager, the key itself.</summary>
        public string GetLocalisedString(string key) => textManager?.Get(key) ?? key;

        public void SetCurrentLanguage(string? deviceLanguage) => textManager?.SetCurrentLanguage(deviceLanguage);
    }
}
