namespace ZVServer;

public partial class XPromoCreative
{
    /// <summary>One timer of a stage.</summary>
    public class Timer : ServerObjectDocument
    {
        /// <summary>"close", "skip" or "duration".</summary>
        public string? key;
        public int value;

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("key", nameof(key), false);
            AddMapping("value", nameof(value), false);
        }
    }
}
