using Platform;

namespace ZVGameplay;

/// <summary>
/// Plays one recording for one controller: interpolated poses every step, the recorded events as their frames
/// are reached, and a glide from where the object stood onto the recorded path over the first seconds.
/// </summary>
public sealed class GhostPlayer : Behaviour
{
    /// <summary>Restarts every player's clock and lead-in; listeners combine and remove on it directly.</summary>
    public static Action? GhostReset;

    static GhostPlayer() => StaticState.Register(() => GhostReset = null);

    public IGhostPlayerInterface? m_aiController;
    public GhostManager.GhostData? m_ghostData;
    private Vector3 m_initialPos;
    private float m_rubberBandSpeedControl = 1f;
    private float m_time;
    private int m_lastFrame;
    private float m_topSpeedModifier = 1f;
    public float m_lerpTime = 3f;
    public bool m_fixedUpdate = true;
    private bool m_doRubberBanding;

    public float LerpTime => m_lerpTime;

    /// <summary>Seconds of playback so far, at the controller's speed.</summary>
    public float PlaybackTime => m_time;

    public static void SendGhostResetEvent() => GhostReset?.Invoke();

    public void RegisterAiController(IGhostPlayerInterface controller) => m_aiController = controller;

    public void StartPlayBack() => m_ghostData = GhostManager.Instance?.LoadRandomGhostData();

    public void StartPlayback(GhostManager.GhostData data) => m_ghostData = data;

    /// <summary>The top speed stays at 1 whatever the value: the controller's rubber-banding sets the pace.</summary>
    public void SetSpeedModifier(float modifier) => m_topSpeedModifier = 1f;

    protected override void Awake() => GhostReset += ResetPlayback;

    protected override void OnDestroy() => GhostReset -= ResetPlayback;

    protected override void Start() => ResetPlayback();

    protected override void FixedUpdate()
    {
        if (m_fixedUpdate)
            Advance(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        if (!m_fixedUpdate)
            Advance(Time.DeltaTime);
    }

    private void ResetPlayback()
    {
        m_time = 0f;
        // Below the first segment, so the events of frame 1 are triggered as the playback enters the segment
        // that ends there, like those of every later frame.
        m_lastFrame = -1;
        m_initialPos = Transform.Position;
        m_doRubberBanding = GhostManager.RubberBandingOnPlay;
    }

    private void Advance(float dt)
    {
        var data = m_ghostData;
        var controller = m_aiController;
        if (data is null || controller is null || !controller.IsMoving())
            return;

        m_rubberBandSpeedControl = m_doRubberBanding ? controller.RubberbandingValue() : 1f;
        m_rubberBandSpeedControl *= m_topSpeedModifier;
        m_time += m_rubberBandSpeedControl * dt;

        var frames = data.m_frames;
        var t = m_time * data.m_frameRate;
        var i = (int)t;
        if (i >= frames.Count - 1)
        {
            // A step that ran past the end still hands on the events of the frames it passed.
            for (var k = Math.Max(m_lastFrame + 1, 0); k < frames.Count - 1; k++)
                TriggerEvents(controller, frames[k + 1]);
            controller.Finish();
            m_ghostData = null;
            return;
        }

        var a = frames[i];
        var b = frames[i + 1];
        var f = t - i;
        List<GhostManager.Metadata>? metadata = null;
        if (i > m_lastFrame)
        {
            // A step that crossed several frames still hands on the events of each frame it passed.
            for (var k = Math.Max(m_lastFrame + 1, 0); k <= i; k++)
                TriggerEvents(controller, frames[k + 1]);
            metadata = b.metadata;
            m_lastFrame = i;
        }

        var position = a.position + (b.position - a.position) * Mathf.Clamp01(f);
        var rotation = Mathf.Lerp(a.rotation, b.rotation, f);
        if (m_time < m_lerpTime)
            position = m_initialPos + (position - m_initialPos) * Mathf.Clamp01(m_time / m_lerpTime);
        controller.SetRecordData(position, rotation, metadata);
    }

    private static void TriggerEvents(IGhostPlayerInterface controller, GhostManager.Frame frame)
    {
        for (var n = 0; n < 32; n++)
        {
            if ((frame.events & (1 << n)) != 0)
                controller.TriggerEvent(n, frame.metadata);
        }
    }
}
