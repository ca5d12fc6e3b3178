/// <summary>The table of experience levels: entry i belongs to level i, from 0.</summary>
public sealed class ExpData
{
    public LevelData[] levelData = [];

    /// <summary>One level of the table.</summary>
    public sealed class LevelData
    {
        /// <summary>The XP needed to leave this level.</summary>
        public int nextLevelXP;

        /// <summary>The reward announced on reaching this level.</summary>
        public int reward;
    }
}
