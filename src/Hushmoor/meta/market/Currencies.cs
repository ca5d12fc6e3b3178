namespace ZVMarket;

/// <summary>The market's currency codes.</summary>
public static class Currencies
{
    /// <summary>The coin currency as the market names it; the game's own coins live in the soft-currency bank instead.</summary>
    public const string CURRENCY_COINS = "coin";
}
