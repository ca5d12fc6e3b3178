using Platform.Routines;

namespace ZVGameplay;

public sealed partial class SceneHandler
{
    /// <summary>
    /// One step of the chain still to come, kept in the order it was asked for: either a scene load, whose
    /// roots belong to the stage that asked for it, or the start of a stage, whose placement has to wait
    /// until every scene asked for before it has placed its roots.
    /// </summary>
    private sealed class ChainStep
    {
        public int Stage { get; init; }

        /// <summary>The scene's load; none for the start of a stage.</summary>
        public AsyncOperation? Load { get; init; }

        public string? SceneName { get; init; }

        public bool ResetPosition { get; init; }

        /// <summary>Back to where the last stage started, instead of going on from the chain's end.</summary>
        public bool KeepSamePos { get; init; }

        /// <summary>The start offset goes before the stage's first scene.</summary>
        public bool AddStartOffset { get; init; }
    }
}
