namespace ZVGameplay;

/// <summary>The difficulty of each segment of each stage, by stage, with the names shown for the difficulties.</summary>
public sealed class StageDifficultyData
{
    /// <summary>Display names, by difficulty index.</summary>
    public string[] difficultyList = ["Easy", "Easy medium", "Medium", "Medium Hard", "Hard"];

    public LevelDifficulty?[] levels = [];

    /// <summary>One stage: a difficulty index per segment.</summary>
    public sealed class LevelDifficulty
    {
        public int[] difficulties = [];
    }
}
