/*
 * Stands in for the moving side of a ghost: playback pushes positions, events and the finish into
 * it, and reads back whether to move and how fast. Tests set Moving and Rubberbanding and then
 * inspect the lists.
 */
using ZVGameplay;

namespace Hushmoor.Tests.Game.Ghosts;

/// <summary>A controller that keeps what a ghost hands it and moves while told to.</summary>
internal sealed class GhostController : IGhostPlayerInterface
{
    public bool Moving { get; set; } = true;
    public float Rubberbanding { get; set; } = 1f;
    public List<Vector3> Positions { get; } = new();
    public List<Quaternion> Rotations { get; } = new();
    public List<(int Event, int MetadataCount)> Events { get; } = new();
    public List<List<GhostManager.Metadata>> Metadata { get; } = new();
    public int Finished { get; private set; }

    public void SetRecordData(Vector3 position, Quaternion rotation, List<GhostManager.Metadata>? metadata)
    {
        Positions.Add(position);
        Rotations.Add(rotation);
        // Frames without metadata add nothing, so this list is not parallel to Positions.
        if (metadata is not null)
            Metadata.Add(metadata);
    }

    /// <summary>
    /// Null metadata is kept as a count of 0.
    /// </summary>
    public void TriggerEvent(int eventNumber, List<GhostManager.Metadata>? metadata) => Events.Add((eventNumber, metadata?.Count ?? 0));

    public void Finish() => Finished++;

    public bool IsMoving() => Moving;

    public float RubberbandingValue() => Rubberbanding;
}
