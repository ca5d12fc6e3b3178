namespace ZVMarket;

public sealed partial class MutationHistoryManager
{
    /// <summary>One record of the balance journal: a signed change of a currency balance or an item count.</summary>
    public sealed class Mutation
    {
        public int mutationIndex;
        public int amount;
        public string? type;
        public string? description;
        public ObjectType objectType;

        /// <summary>The currency code or the item code.</summary>
        public string? objectKey;
    }
}
