using Platform;
using ZVCore.Utils;
using ZVGameplay;

/// <summary>The stage of the game: its mode, its AI seeker, its one round completion and the seeker's look.</summary>
/// <remarks>
/// Only what the players ask of the stage so far: the mode the spin chose, the seeker that registers itself,
/// that the round completes once, and the look a hider wears while it is shown as the seeker. The stage's
/// own flow (countdown, round timer, result) joins later.
/// </remarks>
public sealed class GameManager : MonoSingleton<GameManager>
{
    private AIChaser? m_activeAiChaser;
    private bool m_stageComplete;

    /// <summary>Who seeks this stage; set by the hunter spin.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>The AI seeker of the stage while it is a live object.</summary>
    public AIChaser? ActiveAiChaser => EngineObject.Alive(m_activeAiChaser) ? m_activeAiChaser : null;

    /// <summary>The round of this stage has completed.</summary>
    public bool IsStageComplete => m_stageComplete;

    /// <summary>The stage when one is alive; unlike <see cref="MonoSingleton{T}.Instance"/> it never creates one.</summary>
    internal static GameManager? Live => Exist ? Instance : null;

    public void RegisterAiChaser(AIChaser chaser) => m_activeAiChaser = chaser;

    /// <summary>Completes the round; every later call in the same stage does nothing.</summary>
    public void RoundComplete()
    {
        if (m_stageComplete)
            return;
        m_stageComplete = true;
    }

    /// <summary>A new stage begins: its round may complete again.</summary>
    public void StartGame() => m_stageComplete = false;

    /// <summary>
    /// The seeker's look: a cosmetic unlocked since the level loaded (saved as the forced look) when there is
    /// one, else the equipped cosmetic; none without a cosmetic manager.
    /// </summary>
    public CosmeticData? GetAIChaser()
    {
        var forced = Zorvan.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "") ?? "";
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        if (cosmetics is null)
            return null;
        return forced.Length > 0 ? cosmetics.GetCosmeticFromClientID(forced) : cosmetics.GetEquippedCosmetic();
    }

    protected override void Init()
    {
    }
}
