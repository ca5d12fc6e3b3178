using ZVCore.Extensions;

namespace ZVGameplay;

/// <summary>
/// A list of entries of several scenes each: stages chained from their scenes, or difficulty buckets
/// (entry d holds the scenes of difficulty d). Looked up by stage index with the last entries repeating.
/// </summary>
public sealed class MultiSceneListData
{
    public SceneData?[] levels = [];

    /// <summary>Marks the list as difficulty buckets; the builder does not read it.</summary>
    public bool isDifficultyScaleData;

    /// <summary>The difficulties that go with the buckets; the builder does not read it.</summary>
    public StageDifficultyData? stageDifficultyData;

    /// <summary>One stage or bucket: its client id and its scenes.</summary>
    public sealed class SceneData
    {
        public string clientId = "";
        public SceneReference?[] scenes = [];
    }

    /// <summary>The entry of the stage, or -1 when the list is empty.</summary>
    public int LoopedLevel(int stageIndex, int buffer) => StageLoop.Index(stageIndex, levels?.Length ?? 0, buffer);

    public string? GetClientId(int stageIndex, int buffer) => Entry(stageIndex, buffer)?.clientId;

    /// <summary>The scenes of the stage's entry; none when the list is empty.</summary>
    public SceneReference?[] GetScenes(int stageIndex, int buffer) => Entry(stageIndex, buffer)?.scenes ?? [];

    /// <summary>The scenes of entry <paramref name="index"/> itself, not looped; none past either end.</summary>
    internal SceneReference?[] ScenesAt(int index)
        => levels is not null && index >= 0 && index < levels.Length ? levels[index]?.scenes ?? [] : [];

    internal int Count => levels?.Length ?? 0;

    private SceneData? Entry(int stageIndex, int buffer)
    {
        var index = LoopedLevel(stageIndex, buffer);
        return index == StageLoop.NONE ? null : levels[index];
    }
}
