using Platform;

namespace ZVMarket;

/// <summary>
/// The market's moments. Adding and removing a handler swaps the event's handler list in with a
/// compare-and-exchange, so it is safe from any thread and a raise in progress keeps the list it read.
/// </summary>
public static class MarketEvents
{
    private static Action? s_productsFetched;
    private static Action? s_productPurchased;
    private static Action? s_inventoryItemsFetched;
    private static Action? s_inventoryFetched;
    private static Action? s_bankFetched;
    private static Action? s_currencyUpdated;

    // Each world starts with no listeners, so one test's subscribers never hear the next test's events.
    static MarketEvents() => StaticState.Register(() =>
    {
        s_productsFetched = null;
        s_productPurchased = null;
        s_inventoryItemsFetched = null;
        s_inventoryFetched = null;
        s_bankFetched = null;
        s_currencyUpdated = null;
    });

    public static event Action? ProductsFetched
    {
        add => Add(ref s_productsFetched, value);
        remove => Remove(ref s_productsFetched, value);
    }

    public static event Action? ProductPurchased
    {
        add => Add(ref s_productPurchased, value);
        remove => Remove(ref s_productPurchased, value);
    }

    /// <summary>The item catalogue was rebuilt, from the cache or from the backend.</summary>
    public static event Action? InventoryItemsFetched
    {
        add => Add(ref s_inventoryItemsFetched, value);
        remove => Remove(ref s_inventoryItemsFetched, value);
    }

    /// <summary>The player's inventory arrived from the backend.</summary>
    public static event Action? InventoryFetched
    {
        add => Add(ref s_inventoryFetched, value);
        remove => Remove(ref s_inventoryFetched, value);
    }

    public static event Action? BankFetched
    {
        add => Add(ref s_bankFetched, value);
        remove => Remove(ref s_bankFetched, value);
    }

    /// <summary>A market currency balance changed: the journal recorded a bank mutation.</summary>
    public static event Action? CurrencyUpdated
    {
        add => Add(ref s_currencyUpdated, value);
        remove => Remove(ref s_currencyUpdated, value);
    }

    public static void SendProductsFetchedEvent() => s_productsFetched?.Invoke();

    public static void SendProductPurchasedEvent() => s_productPurchased?.Invoke();

    public static void SendInventoryItemsFetchedEvent() => s_inventoryItemsFetched?.Invoke();

    public static void SendInventoryFetchedEvent() => s_inventoryFetched?.Invoke();

    public static void SendBankFetchedEvent() => s_bankFetched?.Invoke();

    public static void SendEventCurrencyUpdate() => s_currencyUpdated?.Invoke();

    private static void Add(ref Action? field, Action? handler)
    {
        Action? current, updated;
        do
        {
            current = Volatile.Read(ref field);
            updated = (Action?)Delegate.Combine(current, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, updated, current), current));
    }

    private static void Remove(ref Action? field, Action? handler)
    {
        Action? current, updated;
        do
        {
            current = Volatile.Read(ref field);
            updated = (Action?)Delegate.Remove(current, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, updated, current), current));
    }
}
