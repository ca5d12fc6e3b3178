namespace ZVServer;

public partial class Product
{
    /// <summary>What buying the product grants: a quantity of a currency or an item.</summary>
    public class SideEffect : ServerObjectBase
    {
        public int quantity;
        public string? relatedObjectType;
        /// <summary>The currency or item code.</summary>
        public string? relatedCode;
        public string? relatedObjectID;

        // A negative grant would take from the player for buying; it reads as nothing granted.
        protected override void AfterParse()
        {
            if (quantity < 0)
                quantity = 0;
        }

        protected override void AddMappings()
        {
            AddMapping("quantity", nameof(quantity), false);
            AddMapping("related_object_type", nameof(relatedObjectType), false);
            AddMapping("related_code", nameof(relatedCode), false);
            AddMapping("related_object_id", nameof(relatedObjectID), false);
        }
    }
}
