using ZVCore.Extensions;

namespace ZVGameplay;

/// <summary>A list of stages of one scene each, looked up by stage index with the last entries repeating.</summary>
public sealed class SimpleSceneListData
{
    public SceneData?[] levels = [];

    /// <summary>One stage: its client id and its scene.</summary>
    public sealed class SceneData
    {
        public string clientId = "";
        public SceneReference? scene;
    }

    /// <summary>The entry of the stage, or -1 when the list is empty.</summary>
    public int LoopedLevel(int stageIndex, int buffer) => StageLoop.Index(stageIndex, levels?.Length ?? 0, buffer);

    public string? GetClientId(int stageIndex, int buffer) => Entry(stageIndex, buffer)?.clientId;

    public SceneReference? GetScene(int stageIndex, int buffer) => Entry(stageIndex, buffer)?.scene;

    /// <summary>The scene name of the last entry with the client id; none for an id no entry has.</summary>
    public string? GetSceneNameFromClientID(string? clientID)
    {
        string? name = null;
        foreach (var entry in levels ?? [])
        {
            if (entry is not null && entry.clientId == clientID)
                name = entry.scene?.GetName() ?? "";
        }
        return name;
    }

    private SceneData? Entry(int stageIndex, int buffer)
    {
        var index = LoopedLevel(stageIndex, buffer);
        return index == StageLoop.NONE ? null : levels[index];
    }
}
