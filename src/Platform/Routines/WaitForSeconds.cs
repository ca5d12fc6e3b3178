namespace Platform.Routines;

/// <summary>Waits the given seconds of scaled time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
