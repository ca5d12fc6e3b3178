using ZVGameplay;

/// <summary>
/// The game's fresh-install reset of the cosmetics: on the very first stage the owned looks become exactly
/// the first of the remote unlock order, worn, once in the lobby and once after the first result.
/// </summary>
public static class ProjectCosmeticManager
{
    public enum Location
    {
        FINDING_PLAYERS = 0,
        STAGE_COMPLETE = 1,
    }

    public static void ResetCosmetics(Location location)
    {
        var locationName = location.ToString();
        if (Zorvan.GetBool(BucketGameplay.RESET_COSMETICS, false, locationName))
            return;
        if (GameProgressManager.CurrentLevel != 0 || GameProgressManager.CurrentStage != 0)
            return;

        var manager = CosmeticManager.Instance!;
        // Without a first look of the order in the catalogue the player would be left owning nothing: keep
        // the looks as they are and try again when the settings name one.
        var first = Zorvan.GetGameSettings()?.gameplaySettings?.cosmeticSettings?.cosmeticUnlockOrder?.FirstOrDefault();
        if (first is null || manager.GetAllCosmetics().All(c => c.clientID != first))
            return;

        foreach (var cosmetic in manager.GetAllCosmetics())
            manager.RemoveUnlock(cosmetic.clientID);
        manager.UnlockItemWithClientID(first, true);
        Zorvan.SetBool(BucketGameplay.RESET_COSMETICS, true, locationName);
        Zorvan.Save();
    }
}
