using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.Utils;

namespace ZVCore.UI;

/// <summary>
/// Plays the named states of a UI object's animator and reports, once, when the one it started has
/// finished. It watches the animator every frame: a requested state counts as started when the animator
/// shows it, and as finished when its clip ends or another state takes over.
/// </summary>
public sealed partial class UIAnimator : BaseBehaviour
{
    // Short enough to be invisible, long enough that the first sampled pose is the clip's, not the rest pose.
    private const float FIRST_FRAME_HACK_TIME = 0.02f;

    public List<UIAnimState> m_animStates = new();
    public Animator? m_animator;
    public bool m_useFirstFrameHack;
    public bool m_continueAnimationOnEnable = true;
    public bool m_turnOnAnimatorOnEnable = true;

    private Vector3 m_startPosition;
    private bool m_animStarted;
    private Action? m_animFinishedCallback;
    private UIAnimState? m_activeUIAnimState;
    private UIAnimState? m_incomingUIAnimState;
    private bool m_activeAnimHasFinished = true;
    private float m_currentClipTime;
    private bool m_isOverrideFirstPosition;
    private bool m_isRelativePosition;
    private int m_layer;

    /// <summary>
    /// Plays the known state <paramref name="animationName"/>; <paramref name="onFinished"/> runs once when it
    /// ends. Nothing happens, and the callback never runs, when the animator is off, the object is inactive,
    /// the state is unknown, or <paramref name="checkIsPlayingFirst"/> finds the state already playing.
    /// </summary>
    public void PlayAnimation(
        string animationName,
        Action? onFinished = null,
        float startTime = 0f,
        bool checkIsPlayingFirst = false,
        float crossFade = 0f,
        int layer = 0)
    {
        if (!Alive(m_animator) || !m_animator.Enabled)
            return;
        if (checkIsPlayingFirst && m_animator.GetCurrentAnimatorStateInfo(layer).IsName(animationName))
            return;
        if (!GameObject.ActiveSelf || !GameObject.ActiveInHierarchy)
            return;
        if (GetAnimStateFromAnimationName(animationName) is not { } state)
            return;
        Play(state, onFinished, startTime, crossFade, layer);
    }

    public bool HasAnimationStateWithName(string stateName) => GetAnimStateFromAnimationName(stateName) is not null;

    public UIAnimState? GetAnimStateFromAnimationName(string name)
    {
        for (var i = 0; i < m_animStates.Count; i++)
        {
            if (m_animStates[i].animationName == name)
                return m_animStates[i];
        }
        return null;
    }

    public UIAnimState? GetAnimStateFromAnimationNameHash(int hash)
    {
        for (var i = 0; i < m_animStates.Count; i++)
        {
            if (m_animStates[i].GetAnimationNameHash() == hash)
                return m_animStates[i];
        }
        return null;
    }

    /// <summary>Adds a state of that name unless one is known already.</summary>
    public void AddState(string name)
    {
        if (!HasAnimationStateWithName(name))
            m_animStates.Add(new UIAnimState(name));
    }

    public void ChangeAnimaState(int index, string animationName) => m_animStates[index].Rename(animationName);

    public List<UIAnimState> GetAnimationList() => m_animStates;

    /// <summary>The name of the state being tracked; empty when none is.</summary>
    public string GetCurrentAnim() => m_activeUIAnimState?.animationName ?? "";

    public void SetAnimator(Animator? animator) => m_animator = animator;

    public Animator? GetAnimator() => m_animator;

    public void SetAnimatorSpeed(float speed)
    {
        if (Alive(m_animator))
            m_animator.Speed = speed;
    }

    public void StopAnimator()
    {
        if (Alive(m_animator))
            m_animator.Enabled = false;
    }

    protected override void Awake() => m_animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (!Alive(m_animator))
            return;
        m_animator.Enabled = m_turnOnAnimatorOnEnable;
        if (m_activeUIAnimState is { } active && m_continueAnimationOnEnable)
            m_animator.Play(active.GetAnimationNameHash(), m_layer, m_currentClipTime);
    }

    protected override void OnDisable()
    {
        if (Alive(m_animator))
            m_animator.Enabled = false;
    }

    protected override void Start()
    {
        if (m_useFirstFrameHack && Alive(m_animator))
            m_animator.Update(FIRST_FRAME_HACK_TIME);
    }

    protected override void Update()
    {
        if (!Alive(m_animator))
            return;
        var info = m_animator.GetCurrentAnimatorStateInfo(m_layer);
        m_currentClipTime = info.NormalizedTime;

        if (m_incomingUIAnimState is { } incoming && info.ShortNameHash == incoming.GetAnimationNameHash())
        {
            Activate(incoming);
            m_incomingUIAnimState = null;
            return;
        }

        var activeHash = m_activeUIAnimState?.GetAnimationNameHash() ?? -1;
        if (!m_activeAnimHasFinished && HasFinished(info, activeHash))
        {
            m_activeAnimHasFinished = true;
            // Cleared before it runs: the callback may well start the next animation with a callback of its own.
            var callback = m_animFinishedCallback;
            m_animFinishedCallback = null;
            callback?.Invoke();
        }

        // A state the animator entered on its own (a transition) is tracked too, when it is a known one.
        if (info.ShortNameHash != activeHash && GetAnimStateFromAnimationNameHash(info.ShortNameHash) is { } entered)
            Activate(entered);
    }

    protected override void LateUpdate()
    {
        // Only while the animator runs: it rewrites the animated position every frame, which the offsets
        // below build on; applied to a still object they would add up frame after frame.
        if (!Alive(m_animator) || !m_animator.IsActiveAndEnabled)
            return;
        if (m_isRelativePosition)
        {
            SetLocalPoint(LocalPoint() + m_startPosition);
        }
        else if (m_isOverrideFirstPosition)
        {
            var t = m_animStarted ? Mathf.Clamp01(m_currentClipTime) : 0f;
            var animated = LocalPoint();
            SetLocalPoint(animated + (m_startPosition - animated) * (1f - t));
        }
    }

    private void Play(UIAnimState? state, Action? onFinished, float startTime, float crossFade, int layer)
    {
        if (state is null)
        {
            onFinished?.Invoke();
            return;
        }
        m_incomingUIAnimState = state;
        m_animFinishedCallback = onFinished;
        m_startPosition = LocalPoint();
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        m_layer = layer;
        if (crossFade > 0f)
            m_animator!.CrossFade(state.GetAnimationNameHash(), crossFade, layer);
        else
            m_animator!.Play(state.GetAnimationNameHash(), layer, startTime);
        m_currentClipTime = 0f;
        m_animStarted = false;
    }

    private void Activate(UIAnimState state)
    {
        m_activeUIAnimState = state;
        m_isOverrideFirstPosition = state.overrideFirstPosition;
        m_isRelativePosition = state.isPositionRelative;
        m_activeAnimHasFinished = false;
        m_animStarted = true;
    }

    private bool HasFinished(in AnimatorStateInfo info, int activeHash)
    {
        // A state without a clip has nothing to play: it is over as soon as it is seen.
        var clips = m_animator!.GetCurrentAnimatorClipInfo(m_layer);
        return clips.Length == 0 || clips[0].Clip.Length <= float.Epsilon
            || info.NormalizedTime >= 1f
            || info.ShortNameHash != activeHash;
    }

    // A UI element's animated position is its anchored position (the animator writes that), so the
    // offsets are taken and put back in the same terms; other objects use their local position.
    private Vector3 LocalPoint()
    {
        if (Transform is RectTransform rect)
        {
            var anchored = rect.AnchoredPosition;
            return new Vector3(anchored.X, anchored.Y, rect.LocalPosition.Z);
        }
        return Transform.LocalPosition;
    }

    private void SetLocalPoint(Vector3 point)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(point.X, point.Y);
            if (rect.LocalPosition.Z != point.Z)
                rect.LocalPosition = rect.LocalPosition with { Z = point.Z };
            return;
        }
        Transform.LocalPosition = point;
    }
}
