using System.Globalization;
using ZVServer;

namespace Hushmoor.JournalCrash;

/// <summary>
/// What the players told the driver, summed per balance ("bank:" or "item:" + code): the operations that
/// returned before their kill count exactly; one that was under way when its player was killed (at most one
/// per kill) may have been kept or lost as a whole, so it widens the expected range by its own effect.
/// </summary>
public sealed class Ledger
{
    public const string BANK = "bank:";
    public const string ITEM = "item:";

    private readonly Dictionary<string, long> m_confirmed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_low = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_high = new(StringComparer.Ordinal);
    // Credits alone, apart from purchases: a purchase's grant is checked against what credits left over.
    private readonly Dictionary<string, long> m_credited = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_creditUnderWay = new(StringComparer.Ordinal);
    private Dictionary<string, long>? m_begun;
    private bool m_begunIsPurchase;
    private readonly Dictionary<string, long> m_purchaseGrants = new(StringComparer.Ordinal);

    public int Confirmed { get; private set; }
    public int Refused { get; private set; }
    public int InterruptedOperations { get; private set; }
    public int ConfirmedPurchases { get; private set; }

    /// <summary>What one purchase grants besides its debit: balance key to amount (the players buy one product).</summary>
    public IReadOnlyDictionary<string, long> PurchaseGrants => m_purchaseGrants;
    public int InterruptedPurchases { get; private set; }

    /// <summary>The balances a purchase of <paramref name="product"/> changes, as a line's text: "bank:coin=-20,bank:gem=5".</summary>
    public static string Describe(Product product)
    {
        var parts = new List<string>();
        foreach (var effect in product.sideEffects ?? [])
        {
            if (effect?.relatedCode is { Length: > 0 } code)
                parts.Add($"{(effect.relatedObjectType == "currency" ? BANK : ITEM)}{code}={effect.quantity.ToString(CultureInfo.InvariantCulture)}");
        }
        parts.Add($"{BANK}{product.GetCostCurrency()}={(-(long)product.GetCost()).ToString(CultureInfo.InvariantCulture)}");
        return string.Join(',', parts);
    }

    /// <summary>Takes one line of a player; answers false for a line that is not part of the protocol.</summary>
    public bool Take(string line)
    {
        var words = line.Split(' ');
        switch (words)
        {
            case ["begin", _, var kind, var effects]:
                m_begun = ParseEffects(effects);
                m_begunIsPurchase = kind == "buy";
                if (m_begunIsPurchase)
                {
                    foreach (var (key, amount) in m_begun)
                    {
                        if (amount > 0)
                            m_purchaseGrants[key] = amount;
                    }
                }
                return true;
            case ["done", _, var outcome] when m_begun is not null:
                if (outcome == "ok")
                {
                    foreach (var (key, amount) in m_begun)
                        m_confirmed[key] = m_confirmed.GetValueOrDefault(key) + amount;
                    Confirmed++;
                    if (m_begunIsPurchase)
                        ConfirmedPurchases++;
                    else
                        Add(m_credited, m_begun);
                }
                else
                {
                    Refused++;
                }
                m_begun = null;
                return true;
            case ["ready"] or ["settled"]:
                return true;
            default:
                return false;
        }
    }

    /// <summary>The player was killed: an operation it had begun and not seen return may have been kept whole or lost whole.</summary>
    public void Killed()
    {
        if (m_begun is null)
            return;
        InterruptedOperations++;
        if (m_begunIsPurchase)
            InterruptedPurchases++;
        else
            Add(m_creditUnderWay, m_begun);
        foreach (var (key, amount) in m_begun)
        {
            if (amount < 0)
                m_low[key] = m_low.GetValueOrDefault(key) + amount;
            else
                m_high[key] = m_high.GetValueOrDefault(key) + amount;
        }
        m_begun = null;
    }

    public IEnumerable<string> Keys => m_confirmed.Keys.Union(m_low.Keys).Union(m_high.Keys);

    /// <summary>The least and the most the service may hold for <paramref name="key"/>.</summary>
    public (long Low, long High) Range(string key)
    {
        var confirmed = m_confirmed.GetValueOrDefault(key);
        return (confirmed + m_low.GetValueOrDefault(key), confirmed + m_high.GetValueOrDefault(key));
    }

    /// <summary>
    /// The least and the most the purchases alone may have granted of <paramref name="key"/>, given what the
    /// service holds: its balance less the credits that returned, and less those under way at a kill.
    /// </summary>
    public (long Low, long High) GrantedByPurchases(string key, long held)
        => (held - m_credited.GetValueOrDefault(key) - m_creditUnderWay.GetValueOrDefault(key), held - m_credited.GetValueOrDefault(key));

    private static void Add(Dictionary<string, long> into, Dictionary<string, long> effects)
    {
        foreach (var (key, amount) in effects)
            into[key] = into.GetValueOrDefault(key) + amount;
    }

    private static Dictionary<string, long> ParseEffects(string text)
    {
        var effects = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var part in text.Split(','))
        {
            var eq = part.LastIndexOf('=');
            if (eq > 0 && long.TryParse(part.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
                effects[part[..eq]] = effects.GetValueOrDefault(part[..eq]) + amount;
        }
        return effects;
    }
}
