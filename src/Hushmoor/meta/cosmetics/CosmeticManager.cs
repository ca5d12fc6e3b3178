using Platform;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameplay;

/// <summary>
/// The seeker's looks: the catalogue in the order the remote settings give, and which of them the player
/// owns, wears and has passed over. Unlock and skip requests are checked against the ordered catalogue.
/// </summary>
/// <remarks>
/// The catalogue, the default cosmetic and the sub-key are supplied with the scene. The saved lists are
/// loaded at start, or by the first request that comes before it, so no request works on unloaded lists.
/// </remarks>
public sealed class CosmeticManager : MonoSingleton<CosmeticManager>
{
    /// <summary>Sub-key of every saved list, so several catalogues can keep their own.</summary>
    public string m_subKey = "";

    /// <summary>The full catalogue as supplied; from initialisation on, the ordered catalogue.</summary>
    public List<CosmeticData> m_cosmetics = new();

    /// <summary>The cosmetic owned and worn from the start.</summary>
    public CosmeticData? m_defaultCosmetic;

    private List<CosmeticData> m_allCosmetics = new();
    private UnlockManager m_cosmeticManager = new();
    private bool m_configured;

    private UnlockManager Unlocks
    {
        get
        {
            EnsureConfigured();
            return m_cosmeticManager;
        }
    }

    private List<CosmeticData> Ordered
    {
        get
        {
            EnsureConfigured();
            return m_cosmetics;
        }
    }

    public void UnlockItemWithClientID(string? clientID, bool equip)
    {
        if (!IsInCatalogue(clientID))
        {
            Debug.LogError(clientID + "  is not a valid unlock id");
            return;
        }
        Unlocks.UnlockItemWithClientID(clientID, equip);
        CheckSeenCosmetics();
    }

    public void SkipItemWithClientID(string? clientID)
    {
        if (!IsInCatalogue(clientID))
        {
            Debug.LogError(clientID + "  is not a valid client id to skip");
            return;
        }
        Unlocks.SkipItemWithClientID(clientID);
        CheckSeenCosmetics();
    }

    public void EquipCosmetic(string? clientID) => Unlocks.Equip(clientID);

    public void RemoveUnlock(string? clientID) => Unlocks.RemoveUnlock(clientID);

    public bool HasUnlockedCosmetic(string? clientID) => Unlocks.HasUnlockedItem(clientID);

    public bool HasSkippedCosmetic(string? clientID) => Unlocks.HasSkippedItem(clientID);

    /// <summary>The saved lists, for readers that show them.</summary>
    public UnlockManager GetUnlockManager() => Unlocks;

    /// <summary>The cosmetic of the ordered catalogue with the id; the default cosmetic when there is none.</summary>
    public CosmeticData? GetCosmeticFromClientID(string? clientID)
    {
        foreach (var cosmetic in Ordered)
        {
            if (cosmetic.clientID == clientID)
                return cosmetic;
        }
        return m_defaultCosmetic;
    }

    public CosmeticData? GetEquippedCosmetic() => GetCosmeticFromClientID(GetClientIDOfCurrentCosmetic());

    /// <summary>The model template of the worn cosmetic.</summary>
    public GameObject? GetEquipped() => GetEquippedCosmetic()?.gameObject;

    public string GetClientIDOfCurrentCosmetic() => Unlocks.GetCurrentCosmetic();

    /// <summary>
    /// The first cosmetic from the saved start index on that is neither owned nor skipped (nor, when asked,
    /// partly earned already); none when every one of them is.
    /// </summary>
    public CosmeticData? GetNextUnlock(bool ignoreAnyItemWithProgress)
    {
        var ordered = Ordered;
        var start = Math.Max(0, Zorvan.GetInt(BucketGameplaySubmodule.COSMETIC_UNLOCK_INDEX, 0, m_subKey));
        for (var i = start; i < ordered.Count; i++)
        {
            var id = ordered[i].clientID;
            if (Unlocks.HasUnlockedItem(id) || Unlocks.HasSkippedItem(id))
                continue;
            if (ignoreAnyItemWithProgress && Zorvan.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 0f, id) > 0f)
                continue;
            return ordered[i];
        }
        return null;
    }

    /// <summary>The ordered catalogue, or only its owned cosmetics.</summary>
    public List<CosmeticData> GetAllCosmeticsInGame(bool onlyIncludeUnlocked)
        => onlyIncludeUnlocked ? Ordered.Where(c => Unlocks.HasUnlockedItem(c.clientID)).ToList() : new List<CosmeticData>(Ordered);

    /// <summary>The ordered catalogue, or only its owned and skipped cosmetics.</summary>
    public List<CosmeticData> GetAllSkippableCosmeticsInGame(bool onlyIncludeUnlocked)
        => onlyIncludeUnlocked
            ? Ordered.Where(c => Unlocks.HasUnlockedItem(c.clientID) || Unlocks.HasSkippedItem(c.clientID)).ToList()
            : new List<CosmeticData>(Ordered);

    public List<CosmeticData> GetAllCosmetics() => Ordered;

    /// <summary>Where the worn cosmetic stands in <see cref="GetAllCosmeticsInGame"/>; −1 when it is not there.</summary>
    public int GetIndexBasedOnCurrentEquipped(bool onlyIncludeUnlocked)
        => IndexOfCurrent(GetAllCosmeticsInGame(onlyIncludeUnlocked));

    /// <summary>Where the worn cosmetic stands in <see cref="GetAllSkippableCosmeticsInGame"/>; −1 when it is not there.</summary>
    public int GetIndexBasedOnSkippableEquipped(bool onlyIncludeUnlocked)
        => IndexOfCurrent(GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked));

    /// <summary>The id at the index of <see cref="GetAllCosmeticsInGame"/>, or of its first entry when the index is outside it.</summary>
    public string? ClientIDFromUnlockedIndex(int index, bool onlyIncludeUnlocked)
    {
        var list = GetAllCosmeticsInGame(onlyIncludeUnlocked);
        if (list.Count == 0)
            return null;
        return index >= 0 && index < list.Count ? list[index].clientID : list[0].clientID;
    }

    /// <summary>The id at the index of <see cref="GetAllSkippableCosmeticsInGame"/>; none when the index is outside it.</summary>
    public string? ClientIDFromUnlockedSkipIndex(int index, bool onlyIncludeUnlocked)
    {
        var list = GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked);
        return index >= 0 && index < list.Count ? list[index].clientID : null;
    }

    /// <summary>The owned cosmetic after the worn one in catalogue order, wrapping to the first.</summary>
    public string GetNextCosmeticID()
    {
        var owned = GetAllCosmeticsInGame(true);
        // With nothing owned there is nothing to move on to.
        if (owned.Count == 0)
            return GetClientIDOfCurrentCosmetic();
        var next = IndexOfCurrent(owned) + 1;
        if (next > Ordered.Count - 1)
            next = 0;
        return next < owned.Count ? owned[next].clientID : owned[0].clientID;
    }

    public CosmeticData? GetNextCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    public CosmeticData? GetNextSkippableCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    public void CycleForwardsThroughCosmetics() => EquipCosmetic(GetNextCosmeticID());

    public int NumberOfUnlocks() => Math.Min(Unlocks.NumberOfCosmeticsUnlocked(), Ordered.Count);

    public int NumberOfCosmetics() => Math.Max(Ordered.Count - 1, 1);

    /// <summary>True when every id of the settings' unlock order is owned.</summary>
    public bool HasUnlockedAllItemsInCosmeticOrder()
    {
        foreach (var id in UnlockOrder ?? [])
        {
            if (!Unlocks.HasUnlockedItem(id))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Once every cosmetic has been seen, the skipped ones come back into the unlock walk: each gives up one
    /// entry of the seen list and the skips are cleared.
    /// </summary>
    public void CheckSeenCosmetics()
    {
        var unlocks = Unlocks;
        var ordered = Ordered;
        // With nothing skipped there is nothing to bring back, and no need to write the lists again.
        if (unlocks.GetSeenCosmeticCount() == 0 || unlocks.GetSeenCosmeticCount() != ordered.Count || unlocks.NumberOfCosmeticsSkipped() == 0)
            return;
        foreach (var cosmetic in ordered)
        {
            if (unlocks.HasSkippedItem(cosmetic.clientID))
                unlocks.RemoveFromSeenCosmetics(cosmetic.clientID);
        }
        unlocks.ClearSkippedItems();
    }

    protected override void Init()
    {
        GameSettingsEvents.GameSettingsUpdated += HandleGameSettingsUpdated;
        m_cosmeticManager = new UnlockManager();
        m_allCosmetics = new List<CosmeticData>(m_cosmetics);
    }

    protected override void Start() => EnsureConfigured();

    protected override void OnDestroy()
    {
        GameSettingsEvents.GameSettingsUpdated -= HandleGameSettingsUpdated;
        base.OnDestroy();
    }

    private static string[]? UnlockOrder => Zorvan.GetGameSettings()?.gameplaySettings?.cosmeticSettings?.cosmeticUnlockOrder;

    private void EnsureConfigured()
    {
        if (m_configured)
            return;
        m_configured = true;
        ApplySettingsOrder();
        m_cosmeticManager.ConfigureSystem(m_defaultCosmetic?.clientID ?? "", m_subKey);
    }

    private void HandleGameSettingsUpdated() => ApplySettingsOrder();

    // The order names the cosmetics in play: ids without an asset drop out, and so do assets it does not name.
    private void ApplySettingsOrder()
    {
        if (UnlockOrder is not { } order)
            return;
        var ordered = new List<CosmeticData>();
        foreach (var id in order)
            ordered.AddRange(m_allCosmetics.Where(c => c.clientID == id));
        m_cosmetics = ordered;
    }

    private bool IsInCatalogue(string? clientID) => Ordered.Any(c => c.clientID == clientID);

    private int IndexOfCurrent(List<CosmeticData> list)
    {
        var current = GetClientIDOfCurrentCosmetic();
        return list.FindIndex(c => c.clientID == current);
    }
}
