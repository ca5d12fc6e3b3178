namespace Hushmoor.Backend.Storage;

/// <summary>
/// One record of a player's balance journal as the service keeps it: its index (unique per player, from 1),
/// the balance it changes ("bank" for a currency, "base_inventory" for an item) and that balance's code,
/// the signed amount, and the client's type and description texts (an absent description is "").
/// </summary>
public sealed record MutationEntry(int MutationIndex, string ObjectType, string Code, int Amount, string Type, string Description)
{
    /// <summary>The object type of a currency balance.</summary>
    public const string BANK = "bank";

    /// <summary>The object type of an item count.</summary>
    public const string INVENTORY = "base_inventory";
}
