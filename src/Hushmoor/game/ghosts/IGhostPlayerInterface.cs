namespace ZVGameplay;

/// <summary>What a ghost drives: it is handed the recorded poses and events, and says whether it moves and how fast.</summary>
public interface IGhostPlayerInterface
{
    void SetRecordData(Vector3 position, Quaternion rotation, List<GhostManager.Metadata>? metadata);

    void TriggerEvent(int eventNumber, List<GhostManager.Metadata>? metadata);

    void Finish();

    bool IsMoving();

    float RubberbandingValue();
}
