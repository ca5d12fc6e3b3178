namespace ZVGameplay;

public sealed partial class GhostManager
{
    /// <summary>A whole recording as it is stored: frames at a fixed rate.</summary>
    public sealed class GhostData
    {
        public string m_fileName = "";
        public float m_recordingTime;
        public float m_frameRate;
        public List<Frame> m_frames = new();
        public float m_deltaTime;
    }

    /// <summary>One recorded pose, with the events that happened since the frame before it.</summary>
    public struct Frame
    {
        public Vector3 position;
        public Quaternion rotation;

        /// <summary>Bit n set: event n (mod 32) happened before this frame.</summary>
        public int events;

        /// <summary>None until the first metadata is added.</summary>
        public List<Metadata>? metadata;
    }

    /// <summary>A keyed value recorded with a frame; only the value its kind uses is set.</summary>
    public struct Metadata
    {
        public int key;
        public Vector3 vector3Value;
        public int integerValue;
        public float floatValue;
    }
}
