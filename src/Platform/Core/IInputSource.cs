namespace Platform;

/// <summary>Where a frame's input comes from: the window's mouse and keyboard, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's held buttons, keys and pointer position.</summary>
    void Sample(InputState state);
}
