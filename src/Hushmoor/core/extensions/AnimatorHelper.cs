using Platform;
using Platform.Animation;

namespace ZVCore.Extensions;

/// <summary>
/// Plays named states of an animator and calls back once when each has finished, per layer: a state finishes
/// after its first pass, when its clip is empty, or when the layer moves on to another state.
/// </summary>
public sealed class AnimatorHelper : Behaviour
{
    /// <summary>A state the helper may play, known by name; the hash is looked up the first time it is needed.</summary>
    [Serializable]
    public sealed class AnimationHelperState
    {
        public string animationName;
        public int animationNameHash = -1;

        public AnimationHelperState(string name) => animationName = name ?? "";

        public int Hash
        {
            get
            {
                if (animationNameHash == -1)
                    animationNameHash = Animator.StringToHash(animationName);
                return animationNameHash;
            }
        }
    }

    /// <summary>What one layer is playing for the helper.</summary>
    public sealed class LayerData
    {
        public AnimationHelperState? activeAnimationState;
        public Action? animationCompleteCallback;
        public float currentlClipTime;
        public float startTime;
        public AnimationHelperState? nextAnimationState;
        public bool animationFinished;
        public bool animationStarted;
    }

    public bool m_continueAnimationOnEnable;
    public bool m_turnOnAnimatorOnEnable = true;

    // Set up once, copied with the object; what each layer is playing is the copy's own.
    [SerializeField] private Animator? m_animator;
    [SerializeField] private List<AnimationHelperState> m_animStates = new();
    private readonly Dictionary<int, LayerData> m_animatorLayerDatas = new();
    private readonly List<int> m_activeKeys = new();

    public List<AnimationHelperState> AnimStates => m_animStates;

    public void SetStates(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        m_animStates = names.Select(n => new AnimationHelperState(n)).ToList();
    }

    public void ChangeAnimaState(int index, string name)
    {
        var state = m_animStates[index];
        state.animationName = name ?? "";
        state.animationNameHash = -1;
    }

    public void SetAnimator(Animator? animator) => m_animator = animator;

    public Animator? GetAnimator() => m_animator;

    public List<string> GetAnimationList() => m_animStates.Select(s => s.animationName).ToList();

    public bool HasAnimationStateWithName(string name) => FindState(name) is not null;

    /// <summary>
    /// Plays a known state on a layer (cross-fading when <paramref name="crossFade"/> is above 0) and calls
    /// <paramref name="onFinished"/> once it has finished; at once for an unknown state. Nothing happens while the
    /// animator is missing or off, or the object is inactive, nor when asked to check and the state is already playing.
    /// </summary>
    public void Play(string animationName, Action? onFinished = null, float startTime = 0f, bool checkIsPlayingFirst = false, float crossFade = 0f, int layer = 0)
    {
        if (m_animator is null || !m_animator.Enabled || !GameObject.ActiveInHierarchy)
            return;
        if (checkIsPlayingFirst && m_animator.GetCurrentAnimatorStateInfo(layer).IsName(animationName))
            return;
        if (FindState(animationName) is not { } state)
        {
            onFinished?.Invoke();
            return;
        }

        if (!m_animatorLayerDatas.TryGetValue(layer, out var data))
            m_animatorLayerDatas[layer] = data = new LayerData();
        data.nextAnimationState = state;
        data.animationCompleteCallback = onFinished;
        data.startTime = startTime;
        data.currentlClipTime = 0f;
        data.animationStarted = false;
        data.animationFinished = false;
        if (!m_activeKeys.Contains(layer))
            m_activeKeys.Add(layer);

        if (crossFade > 0f)
            m_animator.CrossFade(state.Hash, crossFade, layer);
        else
            m_animator.Play(state.Hash, layer);
    }

    public IReadOnlyList<AnimatorControllerParameter> GetAnimatorParameters() => m_animator?.Parameters ?? [];

    /// <summary>The name of the layer's current state among the known states; empty when it is none of them.</summary>
    public string GetCurrentStateName(int layer)
    {
        if (m_animator is null)
            return "";
        var hash = m_animator.GetCurrentAnimatorStateInfo(layer).ShortNameHash;
        return FindState(hash)?.animationName ?? "";
    }

    public float GetCurrentStateNormalisedTime(int layer) => m_animator?.GetCurrentAnimatorStateInfo(layer).NormalizedTime ?? 0f;

    public void SetAnimatorSpeed(float speed)
    {
        if (m_animator is not null)
            m_animator.Speed = speed;
    }

    public void StopAnimator()
    {
        if (m_animator is not null)
            m_animator.Enabled = false;
    }

    public void SetBool(string name, bool value) => m_animator?.SetBool(name, value);

    public void SetInt(string name, int value) => m_animator?.SetInteger(name, value);

    public void SetFloat(string name, float value) => m_animator?.SetFloat(name, value);

    public void SetTrigger(string name) => m_animator?.SetTrigger(name);

    protected override void Awake() => m_animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (m_animator is null)
            return;
        m_animator.Enabled = m_turnOnAnimatorOnEnable;
        if (!m_continueAnimationOnEnable)
            return;
        foreach (var (layer, data) in m_animatorLayerDatas)
        {
            if ((data.activeAnimationState ?? data.nextAnimationState) is { } state)
                m_animator.Play(state.Hash, layer, data.currentlClipTime);
        }
    }

    protected override void OnDisable()
    {
        if (m_animator is not null)
            m_animator.Enabled = false;
    }

    protected override void Update()
    {
        if (m_animator is null)
            return;
        // Backwards: a finished layer leaves the list, and its callback may start another animation.
        for (var k = m_activeKeys.Count - 1; k >= 0; k--)
        {
            if (k >= m_activeKeys.Count)
                continue;
            var layer = m_activeKeys[k];
            var data = m_animatorLayerDatas[layer];
            var info = m_animator.GetCurrentAnimatorStateInfo(layer);
            data.currentlClipTime = info.NormalizedTime;

            if (data.nextAnimationState is { } next)
            {
                if (info.ShortNameHash == next.Hash)
                    Enter(data, next);
                continue;
            }
            if (FinishIfDone(layer, data, info))
                continue;
            if (FindState(info.ShortNameHash) is { } other && other != data.activeAnimationState)
                Enter(data, other);
        }
    }

    private static void Enter(LayerData data, AnimationHelperState state)
    {
        data.activeAnimationState = state;
        data.nextAnimationState = null;
        data.animationStarted = true;
        data.animationFinished = false;
        data.currentlClipTime = data.startTime;
    }

    private bool FinishIfDone(int layer, LayerData data, AnimatorStateInfo info)
    {
        if (data.animationFinished)
            return false;
        var clips = m_animator!.GetCurrentAnimatorClipInfo(layer);
        var emptyClip = clips.Length == 0 || clips[0].Clip.Length <= float.Epsilon;
        var leftState = data.activeAnimationState is null || info.ShortNameHash != data.activeAnimationState.Hash;
        if (!emptyClip && !leftState && info.NormalizedTime < 1f)
            return false;

        data.animationFinished = true;
        m_activeKeys.Remove(layer);
        var callback = data.animationCompleteCallback;
        data.animationCompleteCallback = null;
        callback?.Invoke();
        return true;
    }

    private AnimationHelperState? FindState(string name)
    {
        foreach (var state in m_animStates)
        {
            if (state.animationName == name)
                return state;
        }
        return null;
    }

    private AnimationHelperState? FindState(int hash)
    {
        foreach (var state in m_animStates)
        {
            if (state.Hash == hash)
                return state;
        }
        return null;
    }
}
