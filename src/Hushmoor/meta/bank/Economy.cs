/// <summary>The soft currency a stage pays, from the economy section of the settings.</summary>
public static class Economy
{
    /// <summary>
    /// (levelNumberMultiplier x unrolled stage + baseAmount) x (1 on a win, else loseMultiplier), worked in
    /// single precision and truncated toward zero. Without a level manager the stage counts as 0.
    /// </summary>
    public static long GetMoneyEarnedPerStage(bool stageComplete)
    {
        var economy = Zorvan.GetGameSettings()?.hushmoorSettings?.economySettings;
        float stage = LevelManager.Exist ? LevelManager.Instance!.GetUnrolledStageNumber() : 0;
        var earned = (economy?.GetLevelNumberMultiplier() ?? 0f) * stage;
        earned += economy?.GetBaseAmount() ?? 0L;
        earned *= stageComplete ? 1f : economy?.GetLoseMultiplier() ?? 0f;
        return Truncate(earned);
    }

    // Large settings can take the product past what a 64-bit count holds; it then pays the most it can.
    private static long Truncate(float earned)
    {
        if (float.IsNaN(earned))
            return 0L;
        if (earned >= long.MaxValue)
            return long.MaxValue;
        if (earned <= long.MinValue)
            return long.MinValue;
        return (long)earned;
    }
}
