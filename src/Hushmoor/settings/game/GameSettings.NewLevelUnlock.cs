/*
 * Carries the no-thanks delay of the new-level pop-up, mapped after the document base has added
 * its own mappings.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The new-level pop-up.</summary>
    public sealed class NewLevelUnlock : ServerObjectDocument
    {
        public long noThanksDelay;

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("noThanksDelay", nameof(noThanksDelay), false);
        }
    }
}
