/*
 * Carries the no-thanks delay of the chest pop-up; AddMappings calls the base first so that the
 * document's own mappings stay in place.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The chest pop-up.</summary>
    public sealed class UnlockableChestSystem : ServerObjectDocument
    {
        public long noThanksDelay;

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("noThanksDelay", nameof(noThanksDelay), false);
        }
    }
}
