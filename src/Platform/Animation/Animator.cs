using System.Collections.Immutable;
using System.Text;

namespace Platform.Animation;

/// <summary>
/// Plays a state machine (<see cref="AnimatorController"/>) on its object: named states with clips, parameters
/// that transitions test, cross-fades, clip events, a speed. It advances in the frame's animator step (after
/// the routines, before LateUpdate) in scaled time, or unscaled with <see cref="UpdateMode"/>, and writes
/// its clips' tracks to the objects they name. Disabling it (or its object) puts it back to its starting
/// state and parameter values unless <see cref="KeepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? m_controller;
    private Runtime? m_runtime;
    [SerializeField] private float m_speed = 1f;

    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_runtime = null;
        }
    }

    /// <summary>Multiplies the time every layer advances by.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    [field: SerializeField]
    public AnimatorUpdateMode UpdateMode { get; set; }

    [field: SerializeField]
    public bool KeepAnimatorStateOnDisable { get; set; }

    public int LayerCount => m_controller?.Layers.Count ?? 0;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => m_controller?.Parameters ?? [];

    /// <summary>The hash the animator knows a state or parameter name by (a CRC-32 of its UTF-8 bytes).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = max <= 512 ? stackalloc byte[max] : new byte[max];
        var length = Encoding.UTF8.GetBytes(name, bytes);
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes[..length])
            crc = s_crcTable[(int)((crc ^ b) & 0xFF)] ^ (crc >> 8);
        return unchecked((int)~crc);
    }

    private static readonly ImmutableArray<uint> s_crcTable = BuildCrcTable();

    private static ImmutableArray<uint> BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return ImmutableArray.Create(table);
    }

    /// <summary>Whether the layer has a state with this short-name or full-path hash.</summary>
    public bool HasState(int layer, int stateHash)
        => m_controller is { } c && layer >= 0 && layer < c.Layers.Count && c.Layers[layer].FindState(stateHash) is not null;

    /// <summary>Goes to a state at once. Layer -1 takes the first layer that has it; a normalised time of -infinity leaves a state already playing alone and starts another from 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => PlayCore(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => PlayCore(stateNameHash, null, layer, normalizedTime);

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds; until it is done the current state stays the old one and the next is the new one.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFadeCore(StringToHash(stateName), stateName, duration, layer, normalizedTimeOffset);

    public void CrossFade(int stateNameHash, float duration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFadeCore(stateNameHash, null, duration, layer, normalizedTimeOffset);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
        => LayerAt(layer) is { } ls ? Info(ls.Current, ls.Time) : default;

    /// <summary>The state being cross-faded to; empty (hash 0) when the layer is not in a cross-fade.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
        => LayerAt(layer) is { Next: { } next } ls ? Info(next, ls.NextTime) : default;

    public bool IsInTransition(int layer) => LayerAt(layer) is { Next: not null };

    /// <summary>The clip of the layer's current state (none for a state without a clip). The array is shared; do not change it.</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        if (LayerAt(layer) is not { Current: { } state } || EnsureRuntime() is not { } rt)
            return [];
        return rt.ClipInfo(state);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and writes the pose; the animator step calls this every frame.</summary>
    public void Update(float deltaTime)
    {
        if (EnsureRuntime() is not { } rt)
            return;
        var dt = deltaTime * m_speed;
        for (var l = 0; l < rt.Layers.Length; l++)
            AdvanceLayer(rt, rt.Layers[l], m_controller!.Layers[l], dt);
        ApplyPose(rt);
    }

    /// <summary>Finds the objects the clips drive again, after the hierarchy under the animator changed.</summary>
    public void Rebind() => EnsureRuntime()?.Rebind();

    protected override void OnEnable()
    {
        World.Current.Animators.Add(this);
        EnsureRuntime();
    }

    protected override void OnDisable()
    {
        World.Current.Animators.Remove(this);
        if (!KeepAnimatorStateOnDisable)
            m_runtime = null;
    }

    private void PlayCore(int hash, string? name, int layer, float normalizedTime)
    {
        if (!TryFind(hash, name, layer, out var ls, out var state))
            return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ls.Current == state && ls.Next is null)
                return;
            normalizedTime = 0f;
        }
        ls.Enter(state, normalizedTime * state.Length);
    }

    private void CrossFadeCore(int hash, string? name, float duration, int layer, float offset)
    {
        if (!(duration > 0f))
        {
            PlayCore(hash, name, layer, offset);
            return;
        }
        if (!TryFind(hash, name, layer, out var ls, out var state))
            return;
        if (ls.Current is null)
            ls.Enter(state, offset * state.Length);
        else
            ls.BeginFade(state, offset * state.Length, duration);
    }

    private bool TryFind(int hash, string? name, int layer, out AnimatorLayerState layerState, out AnimatorState state)
    {
        layerState = null!;
        state = null!;
        if (EnsureRuntime() is not { } rt)
        {
            Debug.LogWarning($"Animator on '{Name}' has no controller to play '{name ?? hash.ToString()}'.");
            return false;
        }
        var layers = m_controller!.Layers;
        for (var l = layer < 0 ? 0 : layer; l < layers.Count && (layer < 0 || l == layer); l++)
        {
            if (layers[l].FindState(hash) is { } found)
            {
                layerState = rt.Layers[l];
                state = found;
                return true;
            }
        }
        Debug.LogWarning($"Animator on '{Name}' has no state '{name ?? hash.ToString()}'" + (layer >= 0 ? $" on layer {layer}." : "."));
        return false;
    }

    private AnimatorLayerState? LayerAt(int layer)
        => EnsureRuntime() is { } rt && layer >= 0 && layer < rt.Layers.Length ? rt.Layers[layer] : null;

    private static AnimatorStateInfo Info(AnimatorState? state, float time)
        => state is null
            ? default
            : new AnimatorStateInfo(state.NameHash, state.FullPathHash, AnimatorLayerState.Normalized(state, time), state.Length, state.Speed, state.Loop);

    private Runtime? EnsureRuntime()
    {
        if (m_controller is null)
            return null;
        // A copied animator shares its original's runtime field: it starts afresh instead.
        if (m_runtime is null || m_runtime.Owner != this || m_runtime.Controller != m_controller)
            m_runtime = new Runtime(this, m_controller);
        else if (m_runtime.Version != m_controller.Version)
            m_runtime.Refresh();
        return m_runtime;
    }
}
