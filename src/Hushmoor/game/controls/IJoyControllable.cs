namespace ZVGameplay;

/// <summary>What the touch joystick drives: the offset while a finger is down, and the finger's lift and press.</summary>
public interface IJoyControllable
{
    void ControlChanged(Vector2 offset);

    void ControlStop();

    void ControlStart();
}
