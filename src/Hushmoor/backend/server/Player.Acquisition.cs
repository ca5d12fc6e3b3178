/*
 * Pairs each attribution text with its snake_case backend key, such as sourceHash with
 * "source_hash"; nameof makes a field rename reach the mapping, while the key literal, which the
 * backend sees, stays as it is.
 */
namespace ZVServer;

public partial class Player
{
    /// <summary>Where the player came from, as the attribution reported it; uploaded whole.</summary>
    public sealed class Acquisition : ServerObjectBase
    {
        public string? status;
        public string? source;
        public string? sourceHash;
        public string? campaign;
        public string? campaignHash;

        protected override void AddMappings()
        {
            AddMapping("status", nameof(status), false);
            AddMapping("source", nameof(source), false);
            AddMapping("source_hash", nameof(sourceHash), false);
            AddMapping("campaign", nameof(campaign), false);
            AddMapping("campaign_hash", nameof(campaignHash), false);
        }
    }
}
