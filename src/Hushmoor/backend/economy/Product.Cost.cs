namespace ZVServer;

public partial class Product
{
    /// <summary>One cost of a product: an amount of a currency.</summary>
    public class Cost : ServerObjectBase
    {
        public int value;
        public string? relatedObjectType;
        /// <summary>The currency code.</summary>
        public string? relatedCode;
        public string? id;

        // A negative cost would pay the player for buying; the server's data is wrong, so it reads as free.
        protected override void AfterParse()
        {
            if (value < 0)
                value = 0;
        }

        protected override void AddMappings()
        {
            AddMapping("value", nameof(value), false);
            AddMapping("related_object_type", nameof(relatedObjectType), false);
            AddMapping("related_code", nameof(relatedCode), false);
            AddMapping("id", nameof(id), false);
        }
    }
}
