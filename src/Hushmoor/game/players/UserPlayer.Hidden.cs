using System.Collections;
using Platform;
using Platform.Physics;
using Platform.Routines;
using ZVGameplay;
using ZVHaptics;

// Hiding on the spot, the hidden view of the AI seeker with its proximity pulses, and the slow fall when caught.
public partial class UserPlayer
{
    // How fast the hidden camera closes in on its wanted point, per second.
    private const float HIDE_CAM_SPEED = 3f;

    // The time scale a caught user's fall starts at before it eases back.
    private const float SLOW_MOTION_SCALE = 0.3f;

    private const float HIDDEN_POP_SCALE = 1.15f;

    /// <summary>
    /// Hides on the spot: the tutorial marker and the hide button go, the hider turns hidden, a pulse, and
    /// the cell under it is taken. The hide button raises both events it listens to, so this runs twice.
    /// </summary>
    public void HidePlayer()
    {
        ShowFloorMarkerFTUE(false);
        m_isShowingHideButton = false;
        GameplayEvents.SendHideHideButton();
        m_stateMachine.SetState(States.HIDDEN);
        Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
        HidingManager.Instance?.SetOccupied(Transform.Position, this);
    }

    public void StopHaptics()
    {
        if (m_haptics is not null)
            StopCoroutine(m_haptics);
        m_haptics = null;
    }

    /// <summary>Caught: the base fall, no more pulses, the time slows and eases back, and the movement camera watches.</summary>
    public override void Ragdoll(Vector3 direction)
    {
        base.Ragdoll(direction);
        StopHaptics();
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(SlowMotion());
        m_stateMachine.SetState(States.IDLE);
        SetCamera(CameraType.MOVEMENT);
    }

    /// <summary>The base pop and a second one on top of it; the label goes, everyone hears, and the pulses start.</summary>
    protected override void OnHiddenEnter()
    {
        base.OnHiddenEnter();
        if (SelectedObject is { } disguise && GameObject.ActiveInHierarchy)
        {
            var scale = disguise.LocalScale;
            // Every step of the swell starts a shrink from where it has got to, so the pop settles as it grows.
            StartCoroutine(CoroutineUtils.ScaleTo(disguise, scale, scale * HIDDEN_POP_SCALE, 0.1f, ZVEase.Type.OUT_SINE, onValueChanged: value =>
            {
                if (GameObject.ActiveInHierarchy)
                    StartCoroutine(CoroutineUtils.ScaleTo(disguise, value, value / HIDDEN_POP_SCALE, 0.15f, ZVEase.Type.IN_SINE));
            }));
        }
        HideName();
        GameplayEvents.SendPlayerEnterHidden();
        if (GameObject.ActiveInHierarchy)
            m_haptics = StartCoroutine(ProximityPulses());
    }

    /// <summary>With an AI seeker about, the hidden camera watches it and the pulses follow its distance; without one the movement camera stays.</summary>
    protected override void OnHiddenUpdate()
    {
        if (GameManager.Live?.ActiveAiChaser is not { } seeker)
        {
            SetCamera(CameraType.MOVEMENT);
            return;
        }
        if (EngineObject.Alive(m_hiddenCamera))
            m_hiddenCamera.LookAt = seeker.Transform;
        m_hasSetupCamera = true;
        SetCamera(CameraType.HIDDEN);
        TryPositionHideCam(seeker.Transform.Position);
        m_normalDistance = Vector3.Distance(Transform.Position, seeker.Transform.Position) / m_maxDistanceForHaptics;
    }

    // Behind the disguise's top as seen from the seeker, at the offset's side and height; a wall in between
    // brings the camera to the wall, at the offset's height above the world's floor.
    private void TryPositionHideCam(Vector3 seeker)
    {
        if (!EngineObject.Alive(m_hiddenCamera))
            return;
        var position = Transform.Position;
        var toSeeker = new Vector3(seeker.X - position.X, 0f, seeker.Z - position.Z);
        var d = toSeeker.Length() > 0.00001f ? Vector3.Normalize(toSeeker) : Vector3.Zero;
        var top = position + m_selectedObjectTopOffset;
        var side = Vector3.Transform(-d, Mathf.Euler(0f, 90f, 0f));
        var wanted = top - d * m_hideCamOffset.Z + side * m_hideCamOffset.X + Vector3.UnitY * m_hideCamOffset.Y;
        if (Physics.Linecast(top, wanted, out var hit))
            wanted = new Vector3(hit.Point.X, m_hideCamOffset.Y, hit.Point.Z);
        var camera = m_hiddenCamera.Transform;
        camera.Position = Vector3.Lerp(camera.Position, wanted, Mathf.Clamp01(Time.DeltaTime * HIDE_CAM_SPEED));
    }

    // The nearer the seeker, the shorter the wait between two pulses; out of range, no pulse.
    private IEnumerator ProximityPulses()
    {
        while (m_hapticsCurve is { } curve)
        {
            yield return new WaitForSeconds(curve.Evaluate(m_normalDistance));
            if (m_normalDistance < 1f)
                Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
        }
    }

    // Counted in slowed time, so the slow start lasts longer than a second of the clock.
    private IEnumerator SlowMotion()
    {
        var ease = ZVEase.GetEase(ZVEase.Type.IN_SINE);
        var timer = 0f;
        while (timer < 1f)
        {
            var scale = SLOW_MOTION_SCALE + (m_originalTimeScale - SLOW_MOTION_SCALE) * ease(Mathf.Clamp01(timer));
            Time.TimeScale = scale;
            Time.FixedDeltaTime = m_originalFixedTime * scale;
            yield return null;
            timer += Time.DeltaTime;
        }
        Time.TimeScale = m_originalTimeScale;
        Time.FixedDeltaTime = m_originalFixedTime;
    }
}
