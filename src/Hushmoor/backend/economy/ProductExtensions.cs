namespace ZVServer;

/// <summary>Reads of a product's costs and grants; none changes the product.</summary>
public static class ProductExtensions
{
    /// <summary>The value of the first cost; -1 when the product has no cost.</summary>
    public static int GetCost(this Product product)
        => product.costs is { Length: > 0 } costs ? costs[0].value : -1;

    /// <summary>The currency code of the first cost; "" when the product has no cost.</summary>
    public static string GetCostCurrency(this Product product)
        => product.costs is { Length: > 0 } costs ? costs[0].relatedCode ?? "" : "";

    /// <summary>The code of every grant that has one, in order; currencies are listed too, and a code granted twice appears twice.</summary>
    public static List<string> GetInventoryItemCodes(this Product product)
    {
        var codes = new List<string>();
        foreach (var sideEffect in product.sideEffects ?? [])
        {
            if (sideEffect?.relatedCode is { } code)
                codes.Add(code);
        }
        return codes;
    }

    /// <summary>The sum of what the product grants of the currency; 0 when it grants none.</summary>
    public static int GetCurrencyQuantity(this Product product, string currencyCode)
    {
        var quantity = 0;
        foreach (var sideEffect in product.sideEffects ?? [])
        {
            if (sideEffect is not null && sideEffect.relatedCode == currencyCode)
                quantity += sideEffect.quantity;
        }
        return quantity;
    }
}
