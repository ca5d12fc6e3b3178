/*
 * Builds the fixtures that the cosmetic tests share: a live manager over a list of ids, single
 * looks, settings that carry an unlock order, and the ids read back out of a list for comparison.
 */
using Platform;
using ZVGameplay;
using ZVGameSettings;

namespace Hushmoor.Tests.Meta.Cosmetics;

/// <summary>A cosmetic manager put in the scene as the main scene would: its catalogue and default set before it wakes.</summary>
internal static class CosmeticCatalogue
{
    public static CosmeticManager Create(string defaultID, params string[] ids)
    {
        var holder = new GameObject("Cosmetics");
        holder.SetActive(false);
        var manager = holder.AddComponent<CosmeticManager>();
        manager.m_cosmetics = ids.Select(Look).ToList<CosmeticData>();
        // First throws when defaultID is not among ids, so a mistyped default fails here and not
        // later in a test.
        manager.m_defaultCosmetic = manager.m_cosmetics.First(c => c.clientID == defaultID);
        holder.SetActive(true);
        return manager;
    }

    public static ProjectCosmetics Look(string id) => new() { clientID = id, localKey = "Cosmetic." + id };

    public static GameSettings Order(params string[] ids)
        => new() { gameplaySettings = new GameSettings.GameplaySettings { cosmeticSettings = new GameSettings.CosmeticSettings { cosmeticUnlockOrder = ids } } };

    public static string[] IDs(IEnumerable<CosmeticData> cosmetics) => cosmetics.Select(c => c.clientID).ToArray();
}
