using ZVCore.Utils;
using Platform;

namespace ZVGameplay;

/// <summary>
/// The saved cosmetic lists behind <see cref="CosmeticManager"/>: the unlocked, skipped and seen ids and the
/// worn one, under the catalogue's sub-key. Every change is written to disk at once.
/// </summary>
/// <remarks>
/// Entries are appended without a duplicate test: an id skipped and later unlocked is in the seen list twice,
/// which the all-seen check of the manager counts on.
/// </remarks>
public sealed class UnlockManager
{
    private static Action<string>? s_cosmeticEquipped;
    private static Action<string>? s_cosmeticUnlocked;
    private static Action<string>? s_cosmeticSkipped;

    private string m_defaultCosmetic = "";
    private string m_subKey = "";
    private List<string> m_unlockedItems = new();
    private List<string> m_skippedItems = new();
    private List<string> m_seenCosmetics = new();
    private string m_currentCosmeticItem = "";
    private bool m_configured;

    static UnlockManager() => StaticState.Register(() =>
    {
        s_cosmeticEquipped = null;
        s_cosmeticUnlocked = null;
        s_cosmeticSkipped = null;
    });

    public static event Action<string> CosmeticEquipped
    {
        add => DelegateSlot.Add(ref s_cosmeticEquipped, value);
        remove => DelegateSlot.Remove(ref s_cosmeticEquipped, value);
    }

    /// <summary>Sent with the id of every newly unlocked cosmetic.</summary>
    public static event Action<string> CosmeticUnlocked
    {
        add => DelegateSlot.Add(ref s_cosmeticUnlocked, value);
        remove => DelegateSlot.Remove(ref s_cosmeticUnlocked, value);
    }

    public static event Action<string> CosmeticSkipped
    {
        add => DelegateSlot.Add(ref s_cosmeticSkipped, value);
        remove => DelegateSlot.Remove(ref s_cosmeticSkipped, value);
    }

    /// <summary>
    /// Loads the lists. The first run owns, wears and has seen the default cosmetic, and saves that.
    /// </summary>
    public void ConfigureSystem(string defaultCosmetic, string subKey)
    {
        m_defaultCosmetic = defaultCosmetic;
        m_subKey = subKey;
        m_seenCosmetics = Zorvan.GetList<string>(BucketGameplaySubmodule.SEEN_COSMETICS, m_subKey);
        m_unlockedItems = Zorvan.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS, m_subKey);
        // Read before the first-run save below, which writes every list: saved skips are kept even then.
        m_skippedItems = Zorvan.GetList<string>(BucketGameplaySubmodule.SKIPPED_ITEMS, m_subKey);
        m_configured = true;
        if (m_unlockedItems.Count > 0)
        {
            m_currentCosmeticItem = GetCurrentCosmetic();
        }
        else
        {
            m_unlockedItems.Add(m_defaultCosmetic);
            m_currentCosmeticItem = m_defaultCosmetic;
            m_seenCosmetics.Add(m_defaultCosmetic);
            Save();
        }
    }

    public bool HasUnlockedItem(string? id) => !string.IsNullOrEmpty(id) && m_unlockedItems.Contains(id);

    public bool HasSkippedItem(string? id) => !string.IsNullOrEmpty(id) && m_skippedItems.Contains(id);

    public void UnlockItemWithClientID(string? id, bool equip)
    {
        if (string.IsNullOrEmpty(id) || HasUnlockedItem(id))
            return;
        m_unlockedItems.Add(id);
        if (equip)
            Equip(id);
        m_seenCosmetics.Add(id);
        s_cosmeticUnlocked?.Invoke(id);
        Save();
    }

    /// <summary>Wears an unlocked cosmetic; any other id changes nothing.</summary>
    public void Equip(string? id)
    {
        if (!HasUnlockedItem(id))
            return;
        m_currentCosmeticItem = id!;
        Save();
        s_cosmeticEquipped?.Invoke(id!);
    }

    /// <summary>Passes over a cosmetic not yet owned until every cosmetic has been seen; saves in every case.</summary>
    public void SkipItemWithClientID(string? id)
    {
        if (!string.IsNullOrEmpty(id) && !HasUnlockedItem(id))
        {
            m_skippedItems.Add(id);
            m_seenCosmetics.Add(id);
            s_cosmeticSkipped?.Invoke(id);
        }
        Save();
    }

    /// <summary>Takes an unlock back; the worn cosmetic stays worn.</summary>
    public void RemoveUnlock(string? id)
    {
        if (!HasUnlockedItem(id))
            return;
        m_unlockedItems.Remove(id!);
        Save();
    }

    /// <summary>The worn cosmetic as saved; the default one when none is.</summary>
    public string GetCurrentCosmetic()
        => Zorvan.GetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, m_defaultCosmetic, m_subKey) ?? m_defaultCosmetic;

    public void ClearSkippedItems()
    {
        m_skippedItems.Clear();
        Save();
    }

    /// <summary>Removes the first entry of the id from the seen list; written with the next save.</summary>
    public void RemoveFromSeenCosmetics(string id) => m_seenCosmetics.Remove(id);

    public IReadOnlyList<string> GetUnlockedItems() => m_unlockedItems;

    public IReadOnlyList<string> GetSkippedItems() => m_skippedItems;

    public IReadOnlyList<string> GetSeenCosmetics() => m_seenCosmetics;

    public int NumberOfCosmeticsUnlocked() => m_unlockedItems.Count;

    public int NumberOfCosmeticsSkipped() => m_skippedItems.Count;

    public int GetSeenCosmeticCount() => m_seenCosmetics.Count;

    /// <summary>Writes the four lists and saves every bucket.</summary>
    public void Save()
    {
        // Before the lists are loaded they are empty; writing them would wipe what is saved.
        if (!m_configured)
            return;
        Zorvan.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, m_unlockedItems, m_subKey);
        Zorvan.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC_ITEM, m_currentCosmeticItem, m_subKey);
        Zorvan.SetList(BucketGameplaySubmodule.SKIPPED_ITEMS, m_skippedItems, m_subKey);
        Zorvan.SetList(BucketGameplaySubmodule.SEEN_COSMETICS, m_seenCosmetics, m_subKey);
        Zorvan.Save();
    }
}
