/*
 * Serves two separate needs: registering objects with the load manager, and tracking the player's
 * level and stage. The load manager comes from the start-up and may be null, in which case
 * registrations are ignored. The progress manager is created here, so progress works either way.
 */
using Platform;
using ZVGameCore.LoadGame;
using ZVGameCore.Progress;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Game core: the load screen's pending objects and the SDK's level progress.</summary>
    public sealed class GameCoreAccess
    {
        private readonly ZVLoadManager? m_loadManager;
        private readonly ProgressManagerAccess m_progressManagerAccess;

        internal GameCoreAccess(ZVLoadManager? loadManager)
        {
            m_loadManager = loadManager;
            // Made once per GameCoreAccess and handed out by the ProgressManager property, so all
            // callers work on the same progress. A second ProgressManagerAccess would carry a
            // separate manager.
            m_progressManagerAccess = new ProgressManagerAccess();
        }

        public ProgressManagerAccess ProgressManager => m_progressManagerAccess;

        /// <summary>
        /// Pair this with UnregisterObject for the same object, since nothing here removes it.
        /// </summary>
        public void RegisterObject(EngineObject obj) => m_loadManager?.AddObject(obj);

        public void UnregisterObject(EngineObject obj) => m_loadManager?.UnregisterObject(obj);

        /// <summary>The SDK's level and stage progress; the one access object that owns its manager.</summary>
        public sealed class ProgressManagerAccess
        {
            private readonly ZVGameCore.Progress.ProgressManager? m_progressManager;

            /// <summary>
            /// Runs once in the constructor, where the field is still null, so a new manager is
            /// created each time.
            /// </summary>
            internal ProgressManagerAccess() => m_progressManager ??= new ZVGameCore.Progress.ProgressManager();

            public int GetCurrentLevel() => m_progressManager?.CurrentLevel ?? 0;

            public int GetCurrentStage() => m_progressManager?.CurrentStage ?? 0;

            /// <summary>
            /// The default -1 goes to the progress manager as it is, and nothing here replaces it
            /// with the current stage.
            /// </summary>
            public void StartStage(int stageNumber = -1) => m_progressManager?.StartStage(stageNumber);

            /// <summary>
            /// Returns the progress manager's own verdict. The score and stage defaults of -1 are
            /// passed on unchanged, as in FailStage.
            /// </summary>
            public bool CompleteStage(int levelSize = 1, int score = -1, int stageNumber = -1)
                => m_progressManager?.CompleteStage(levelSize, score, stageNumber) ?? false;

            public void FailStage(int score = -1, int stageNumber = -1) => m_progressManager?.FailStage(score, stageNumber);

            public void OverrideLevel(int level) => m_progressManager?.OverrideLevel(level);

            public void OverrideStage(int stage) => m_progressManager?.OverrideStage(stage);
        }
    }
}
