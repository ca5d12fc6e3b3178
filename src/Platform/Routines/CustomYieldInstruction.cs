namespace Platform.Routines;

/// <summary>A wait whose <see cref="KeepWaiting"/> the world asks once a frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
