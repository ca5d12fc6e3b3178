namespace ZVGameplay;

/// <summary>What the drag-offset control drives: the offset while a finger is down, and the finger's lift and press.</summary>
public interface IOffsetControllable
{
    void ControlChanged(Vector2 offset);

    void ControlStop();

    void ControlStart();
}
