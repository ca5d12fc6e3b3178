namespace ZVMarket;

public sealed partial class MutationHistoryManager
{
    /// <summary>What a journal record changes.</summary>
    public enum ObjectType
    {
        /// <summary>A currency balance, keyed by currency code.</summary>
        BANK = 0,

        /// <summary>An inventory count, keyed by item code.</summary>
        INVENTORY = 1,
    }
}
