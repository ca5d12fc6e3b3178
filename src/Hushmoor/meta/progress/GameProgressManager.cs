using ZVCore;

/// <summary>The player's position in the game: the saved level index and the stage within that level, both from 0.</summary>
/// <remarks>Only the two reads for now; starting, completing and failing stages join with the meta-game.</remarks>
public static class GameProgressManager
{
    public static int CurrentLevel => Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0);

    public static int CurrentStage => Zorvan.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, 0);
}
