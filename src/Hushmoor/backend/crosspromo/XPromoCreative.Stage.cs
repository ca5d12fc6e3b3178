namespace ZVServer;

public partial class XPromoCreative
{
    /// <summary>One stage of a creative: its asset and its timers.</summary>
    public class Stage : ServerObjectDocument
    {
        public string? url;
        /// <summary>"html5", "gif", "jpg", "mp4" or "png".</summary>
        public string? assetType;
        public Timer[]? timers;

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("url", nameof(url), false);
            AddMapping("asset_type", nameof(assetType), false);
            AddMapping("timers", nameof(timers), false);
        }
    }
}
