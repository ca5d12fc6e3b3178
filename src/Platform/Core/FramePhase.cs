namespace Platform;

/// <summary>The places in the frame (<see cref="World.Step"/>) where the world's systems run.</summary>
internal enum FramePhase
{
    /// <summary>After each run of FixedUpdate, once per fixed step; none while the time scale is 0.</summary>
    FixedStep,

    /// <summary>Once a frame, after the routines resume and before LateUpdate.</summary>
    AfterRoutines,
}
