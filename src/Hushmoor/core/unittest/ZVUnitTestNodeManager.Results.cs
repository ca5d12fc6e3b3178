using ZVCore.Utils;

namespace ZVCore.UnitTest;

public sealed partial class ZVUnitTestNodeManager
{
    /// <summary>One test's line in the results file.</summary>
    public sealed class ZorvanUnitTestInfo
    {
        public string GroupName = "";
        public string TestName = "";
        public int Priority;
        public bool Result;
    }

    public sealed class NodeList
    {
        public List<ZorvanUnitTestInfo> UnitTestInfo = new();
    }

    private static readonly System.Text.Json.JsonSerializerOptions s_resultOptions = new() { IncludeFields = true, WriteIndented = true };

    // Shared by every world, so it is frozen before its first use.
    static ZVUnitTestNodeManager() => s_resultOptions.MakeReadOnly(populateMissingResolver: true);

    /// <summary>The folder the results files go to, inside the app's own data folder.</summary>
    public static string ResultsFolder => Path.Combine(Platform.Application.PersistentDataPath, RESULTS_FOLDER);

    /// <summary>
    /// Writes the results of <paramref name="table"/> as "ZorvanUnitTestResults_" + <paramref name="mode"/> + ".json",
    /// replacing an earlier file; nothing is written for a missing or empty table. A mode that would name a
    /// file outside the results folder is refused.
    /// </summary>
    public void SaveToJson(Dictionary<string, List<ZVUnitTestNodeInfo>>? table, string mode)
    {
        var fileName = RESULTS_FILE_PREFIX + mode + RESULTS_FILE_EXTENSION;
        if (Path.GetFileName(fileName) != fileName || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{mode}' cannot be part of a results file name.", nameof(mode));
        if (table is null || table.Count == 0)
            return;
        var list = new NodeList();
        foreach (var group in table.Values)
        {
            foreach (var node in group)
                list.UnitTestInfo.Add(new ZorvanUnitTestInfo { GroupName = node.GroupName, TestName = node.TestName, Priority = node.Priority, Result = node.OutputCallback });
        }
        if (list.UnitTestInfo.Count == 0)
            return;
        FileUtils.CreateWriteTextFile(ResultsFolder, fileName, System.Text.Json.JsonSerializer.Serialize(list, s_resultOptions));
    }
}
