namespace ZVGameplay;

/// <summary>The index rule of the stage lists: past the end, the last entries repeat in order.</summary>
internal static class StageLoop
{
    public const int NONE = -1;

    /// <summary>
    /// The entry of a stage in a list of <paramref name="count"/> entries whose last <paramref name="buffer"/>
    /// repeat; the buffer is kept between 1 and the count. An empty list or a negative stage has none.
    /// </summary>
    public static int Index(int stageIndex, int count, int buffer)
    {
        if (count <= 0 || stageIndex < 0)
            return NONE;
        if (stageIndex < count)
            return stageIndex;
        var repeated = Math.Clamp(buffer, 1, count);
        return count - repeated + (stageIndex - count) % repeated;
    }
}
