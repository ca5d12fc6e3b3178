/*
 * Holds one condition of a special offer as a type and a number; it carries the pair and does not
 * evaluate it.
 */
namespace ZVServer;

public partial class ProductSpecialOffer
{
    /// <summary>One condition that lets the offer show.</summary>
    public class Trigger : ServerObjectBase
    {
        public string? conditionType;
        public long value;

        protected override void AddMappings()
        {
            AddMapping("condition_type", nameof(conditionType), false);
            AddMapping("value", nameof(value), false);
        }
    }
}
