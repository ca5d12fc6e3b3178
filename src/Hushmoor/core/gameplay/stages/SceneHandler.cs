using System.Collections;
using Platform;
using Platform.Scenes;
using ZVCore.Extensions;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// Builds a stage from scenes loaded additively and chained end to end: a start scene, content scenes
/// chosen by stage index or by difficulty, in-between scenes and a final scene. Each scene's
/// <see cref="SceneRoot"/> places itself at the end of the chain and registers here.
/// </summary>
public sealed partial class SceneHandler : MonoSingleton<SceneHandler>
{
    public LoadType m_loader;

    /// <summary>Added after every placed scene and before the start scene.</summary>
    public Vector3 m_sceneStartOffset;

    public int m_randomSeedFudge;

    /// <summary>How many of the list's last entries repeat past its end; kept between 1 and the entry count.</summary>
    public int m_loopedLevelbuffer = 1;

    public bool m_useOrientation;
    public SceneReference? m_startScene;
    public SceneReference? m_inbetweenScene;
    public SceneReference? m_finalScene;
    public SimpleSceneListData? m_simple;
    public MultiSceneListData? m_multiOverrideList;
    public MultiSceneListData? m_multiDifficultyList;
    public StageDifficultyData? m_difficultyData;

    private readonly Dictionary<int, List<string>> m_loadedSceneNames = new();
    private readonly Dictionary<int, List<SceneRoot>> m_loadedSceneRoots = new();
    private readonly Dictionary<int, int> m_stageSizes = new();
    private Vector3 m_nextRootForward = Vector3.UnitZ;
    private Vector3 m_nextRootPosition;
    private Vector3 m_lastStageStartPosition;
    private int[] m_difficultyArray = [];
    private int m_currentLoadingStage;

    // Scenes activate in the order they were asked for, a couple of frames after the ask, so a stage built
    // from the previous one's callback asks for its scenes before the previous one's roots have woken.
    // What a root belongs to, and where a stage starts, is therefore taken from this queue, not from the
    // stage being asked for now.
    private readonly List<ChainStep> m_chain = new();

    public Vector3 OrientationForNextRoot => m_nextRootForward;

    public Vector3 PositionForNextRoot => m_nextRootPosition;

    public Vector3 LastStageStartlPosition => m_lastStageStartPosition;

    public bool IsUsingOrientation => m_useOrientation;

    public LoadType LoadingType => m_loader;

    /// <summary>
    /// Loads the stage's scenes; the callback comes one frame later, whether or not the scenes have been
    /// activated by then.
    /// </summary>
    public void LoadStage(int stageIndex, Action? loadedCallback, bool resetPosition)
    {
        m_currentLoadingStage = stageIndex;
        m_stageSizes[stageIndex] = 0;
        Enqueue(new ChainStep { Stage = stageIndex, ResetPosition = resetPosition, AddStartOffset = true });

        LoadScene(m_startScene);
        switch (m_loader)
        {
            case LoadType.SIMPLE_SCENE:
                LoadScene(m_simple?.GetScene(stageIndex, m_loopedLevelbuffer));
                break;
            case LoadType.MULTI_SCENE:
                LoadOverrideStage(stageIndex);
                break;
            case LoadType.MULTI_SCENE_DIFFICULTY_SCALE:
                if (stageIndex < OverrideCount)
                    LoadOverrideStage(stageIndex);
                else
                    LoadScaledStage(stageIndex);
                break;
            case LoadType.MULTI_SCENE_DIFFICULTY_AUTOSCALE:
                if (stageIndex < OverrideCount)
                    LoadOverrideStage(stageIndex);
                else
                    LoadAutoScaledStage(stageIndex);
                break;
        }
        LoadScene(m_finalScene);
        StartCoroutine(CallNextFrame(loadedCallback));
    }

    /// <summary>Loads one named scene as the stage, alone; with keepSamePos it goes where the last stage started.</summary>
    public void LoadSceneByName(int stageIndex, string? sceneName, Action? loadedCallback, bool resetPosition, bool keepSamePos)
    {
        m_currentLoadingStage = stageIndex;
        Enqueue(new ChainStep { Stage = stageIndex, ResetPosition = resetPosition, KeepSamePos = keepSamePos });
        LoadScene(new SceneReference(sceneName ?? ""));
        StartCoroutine(CallNextFrame(loadedCallback));
    }

    /// <summary>For simple lists only: loads the scene of the last entry with the client id; an unknown id loads nothing.</summary>
    public void LoadStageByClientID(int stageIndex, string? clientID, Action? loadedCallback, bool resetPosition, bool keepSamePos)
    {
        if (m_loader != LoadType.SIMPLE_SCENE)
            return;
        var sceneName = m_simple?.GetSceneNameFromClientID(clientID);
        if (string.IsNullOrEmpty(sceneName))
            return;
        LoadSceneByName(stageIndex, sceneName, loadedCallback, resetPosition, keepSamePos);
    }

    /// <summary>
    /// Takes away a stage whose roots have registered: its roots' objects, then its scenes. A stage with no
    /// root yet keeps its scenes and its records, so that it can still be unloaded once they arrive. The
    /// callback comes one frame later.
    /// </summary>
    public void UnloadStage(int index, Action? callback) => StartCoroutine(Unloading(index, callback));

    /// <summary>Takes away every recorded stage as <see cref="UnloadStage"/> does and forgets them all.</summary>
    public void UnloadAll(Action? callback) => StartCoroutine(UnloadingAll(callback));

    /// <summary>Continues the chain from the root's end, in its end direction.</summary>
    public void RegisterRoot(SceneRoot? root)
    {
        if (root is null)
            return;
        var forward = root.EndPointForward;
        m_nextRootForward = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        m_nextRootPosition = root.Transform.Position + root.EndPoint + m_sceneStartOffset;
        RootsOf(StageWaking(root)).Add(root);
    }

    public string? GetStageClientId(int stageIndex)
        => m_loader == LoadType.SIMPLE_SCENE
            ? m_simple?.GetClientId(stageIndex, m_loopedLevelbuffer)
            : m_multiOverrideList?.GetClientId(stageIndex, m_loopedLevelbuffer);

    /// <summary>The roots registered for the stage, in the order they came; empty for a stage with none.</summary>
    public List<SceneRoot> GetAllRootsForStage(int stageIndex)
        => m_loadedSceneRoots.TryGetValue(stageIndex, out var roots) ? roots : [];

    /// <summary>The stage's segment count; 0 for a stage never built.</summary>
    public int GetScenarioSize(int index) => m_stageSizes.GetValueOrDefault(index);

    public int GetLevelSize(int index) => 1;

    public int GetTotalDifficulty(int index) => 0;

    protected override void Init()
    {
        var inUse = m_loader == LoadType.SIMPLE_SCENE ? m_simple?.levels?.Length : m_multiOverrideList?.levels?.Length;
        m_loopedLevelbuffer = Math.Min(m_loopedLevelbuffer, inUse ?? 0);
    }

    private int OverrideCount => m_multiOverrideList?.Count ?? 0;

    private void LoadOverrideStage(int stageIndex)
    {
        var scenes = m_multiOverrideList?.GetScenes(stageIndex, m_loopedLevelbuffer) ?? [];
        for (var i = 0; i < scenes.Length; i++)
        {
            if (i > 0)
                LoadScene(m_inbetweenScene);
            LoadScene(scenes[i]);
            m_stageSizes[stageIndex]++;
        }
    }

    // One scene of each listed difficulty, from the stage's own list (the last one past its end).
    private void LoadScaledStage(int stageIndex)
    {
        Platform.Random.InitState(stageIndex + m_randomSeedFudge);
        var levels = m_difficultyData?.levels ?? [];
        if (levels.Length == 0)
            return;
        var difficulties = levels[Math.Min(Math.Max(stageIndex, 0), levels.Length - 1)]?.difficulties ?? [];
        foreach (var difficulty in difficulties)
        {
            var bucket = m_multiDifficultyList?.ScenesAt(difficulty) ?? [];
            if (bucket.Length > 0)
                LoadScene(bucket[Platform.Random.Range(0, bucket.Length)]);
        }
    }

    // A single segment of difficulty 0; the pick leaves out a bucket's last scene unless it is the only one.
    private void LoadAutoScaledStage(int stageIndex)
    {
        m_difficultyArray = [0];
        Platform.Random.InitState(stageIndex + m_randomSeedFudge);
        var buckets = m_multiDifficultyList?.Count ?? 0;
        for (var i = 0; i < m_difficultyArray.Length; i++)
        {
            if (i > 0)
                LoadScene(m_inbetweenScene);
            var bucket = m_multiDifficultyList?.ScenesAt(Math.Min(m_difficultyArray[i], buckets - 1)) ?? [];
            if (bucket.Length > 0)
                LoadScene(bucket[Platform.Random.Range(0, bucket.Length - 1)]);
            m_stageSizes[stageIndex]++;
        }
    }

    private void LoadScene(SceneReference? scene)
    {
        if (scene is null || !scene.Exists())
            return;
        var name = scene.GetName();
        var load = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        if (!m_loadedSceneNames.TryGetValue(m_currentLoadingStage, out var names))
            m_loadedSceneNames[m_currentLoadingStage] = names = [];
        names.Add(name);
        var step = new ChainStep { Stage = m_currentLoadingStage, Load = load, SceneName = name };
        Enqueue(step);
        // Done comes right after the scene's roots have woken, also when its builder failed.
        load.Completed += _ =>
        {
            m_chain.Remove(step);
            Advance();
        };
    }

    private void Enqueue(ChainStep step)
    {
        m_chain.Add(step);
        Advance();
    }

    // Stage starts at the head of the queue take their place now; a scene still on its way holds back
    // everything asked for after it.
    private void Advance()
    {
        while (m_chain.Count > 0 && m_chain[0].Load is null)
        {
            Place(m_chain[0]);
            m_chain.RemoveAt(0);
        }
    }

    private void Place(ChainStep start)
    {
        if (start.KeepSamePos)
        {
            m_nextRootPosition = m_lastStageStartPosition;
            return;
        }
        if (start.ResetPosition)
            m_nextRootPosition = Vector3.Zero;
        m_lastStageStartPosition = m_nextRootPosition;
        if (start.AddStartOffset)
            m_nextRootPosition += m_sceneStartOffset;
    }

    // The scene waking now is the oldest one asked for; a root of a scene the handler did not ask for
    // goes to the stage being built.
    private int StageWaking(SceneRoot root)
        => m_chain.Count > 0 && m_chain[0].SceneName == root.GameObject.Scene?.Name ? m_chain[0].Stage : m_currentLoadingStage;

    private List<SceneRoot> RootsOf(int stageIndex)
    {
        if (!m_loadedSceneRoots.TryGetValue(stageIndex, out var roots))
            m_loadedSceneRoots[stageIndex] = roots = [];
        return roots;
    }

    private IEnumerator CallNextFrame(Action? callback)
    {
        yield return null;
        callback?.Invoke();
    }

    private IEnumerator Unloading(int index, Action? callback)
    {
        if (TakeAway(index))
        {
            m_loadedSceneNames.Remove(index);
            m_loadedSceneRoots.Remove(index);
        }
        yield return null;
        callback?.Invoke();
    }

    private IEnumerator UnloadingAll(Action? callback)
    {
        foreach (var index in m_loadedSceneNames.Keys.Union(m_loadedSceneRoots.Keys).ToArray())
            TakeAway(index);
        m_loadedSceneNames.Clear();
        m_loadedSceneRoots.Clear();
        yield return null;
        callback?.Invoke();
    }

    // The start, in-between and final scenes of every stage share their names, so a recorded name is
    // matched first to the scene one of this stage's roots lives in: unloading by name alone would take
    // the first loaded copy, which may be another stage's.
    private bool TakeAway(int index)
    {
        if (!m_loadedSceneRoots.TryGetValue(index, out var roots) || roots.Count == 0)
            return false;
        var ownScenes = new List<Scene>();
        foreach (var root in roots)
        {
            if (!EngineObject.Alive(root))
                continue;
            if (root.GameObject.Scene is { } scene && !ownScenes.Contains(scene))
                ownScenes.Add(scene);
            EngineObject.Destroy(root.GameObject);
        }
        foreach (var name in m_loadedSceneNames.GetValueOrDefault(index) ?? [])
        {
            var own = ownScenes.Find(s => s.Name == name);
            if (own is not null)
            {
                ownScenes.Remove(own);
                SceneManager.UnloadSceneAsync(own);
            }
            else
            {
                SceneManager.UnloadSceneAsync(name);
            }
        }
        return true;
    }
}
