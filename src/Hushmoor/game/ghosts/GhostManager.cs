using Platform;
using ZVCore.Debugging;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// Records the path of a moving object as a ghost (frames at a fixed rate with the events between them) and
/// loads the level's recordings back in a shuffled order.
/// </summary>
public sealed partial class GhostManager : MonoSingleton<GhostManager>
{
    public const int FRAME_SIZE = 8;

    public float m_frameRate = 30f;
    public bool m_useRubberBandingOnPlay;
    public bool m_record;
    private List<int> m_pendingEvents = new();
    private List<Metadata> m_pendingMetadata = new();
    private List<Frame> m_ghostDataList = new();
    private float m_nextFrameTime;
    private float m_frameDuration;
    private Frame m_lastRecordedPosition;
    private float m_lastRecordedPositionTime;
    private float m_finishingTime = -1f;
    private float m_recordingStartTime;
    private string[]? m_randomisedFileNames;
    private int m_nextRandomFileNameIndex;
    private bool m_paused;

    public static bool RubberBandingOnPlay => Instance?.m_useRubberBandingOnPlay ?? false;

    /// <summary>How many frames the running (or last) recording holds.</summary>
    public int RecordedFrameCount => m_ghostDataList.Count;

    protected override void Init() => m_record = false;

    public void StartRecording(Vector3 position, Quaternion rotation)
    {
        m_ghostDataList = new List<Frame>();
        m_pendingEvents = new List<int>();
        m_pendingMetadata = new List<Metadata>();
        m_frameDuration = 1f / m_frameRate;
        var now = Time.TimeSinceLevelLoad;
        m_lastRecordedPositionTime = now;
        m_lastRecordedPosition = new Frame { position = position, rotation = rotation };
        WriteFrame(position, rotation, 0);
        m_record = true;
        m_nextFrameTime = m_lastRecordedPositionTime + m_frameDuration;
        m_recordingStartTime = now;
    }

    /// <summary>Called by the recorded object as often as it likes; writes at most one frame a call.</summary>
    public void Record(Vector3 position, Quaternion rotation)
    {
        if (!m_record || m_paused)
            return;
        var now = Time.TimeSinceLevelLoad;
        if (now > m_nextFrameTime)
        {
            WriteFrame(position, rotation, EncodePendingEvents());
            m_nextFrameTime += m_frameDuration;
        }
        m_lastRecordedPosition = new Frame { position = position, rotation = rotation };
        m_lastRecordedPositionTime = now;
    }

    public void RecordEvent(int eventNumber)
    {
        if (m_record)
            m_pendingEvents.Add(eventNumber);
    }

    public void AddMetadata(int key, Vector3 value)
    {
        if (m_record)
            m_pendingMetadata.Add(new Metadata { key = key, vector3Value = value });
    }

    public void AddMetadata(int key, float value)
    {
        if (m_record)
            m_pendingMetadata.Add(new Metadata { key = key, floatValue = value });
    }

    public void AddMetadata(int key, int value)
    {
        if (m_record)
            m_pendingMetadata.Add(new Metadata { key = key, integerValue = value });
    }

    public void PauseRecording() => m_paused = true;

    public void ResumeRecording() => m_paused = false;

    /// <summary>
    /// Ends the recording and writes it as the level's next ghost. An id that is not a plain name leaves the
    /// recording running and writes nothing, so the frames are not lost.
    /// </summary>
    public void FinishRecording(string id)
    {
        if (!m_record)
            return;
        if (!IsValidId(id))
        {
            Debugger.Error("A ghost is not saved under the id '" + id + "': an id is 1 to 32 letters, digits, '_' or '-'.");
            return;
        }
        m_finishingTime = Time.TimeSinceLevelLoad - m_recordingStartTime;
        Save(id);
        m_record = false;
    }

    private void WriteFrame(Vector3 position, Quaternion rotation, int events)
    {
        var frame = new Frame { position = position, rotation = rotation, events = events };
        foreach (var metadata in m_pendingMetadata)
            (frame.metadata ??= new List<Metadata>()).Add(metadata);
        m_pendingMetadata.Clear();
        m_ghostDataList.Add(frame);
    }

    private int EncodePendingEvents()
    {
        var bits = 0;
        foreach (var e in m_pendingEvents)
            bits |= 1 << (int)((uint)e % 32);
        m_pendingEvents.Clear();
        return bits;
    }
}
