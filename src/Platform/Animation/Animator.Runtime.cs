/*
 * Holds what one animator derives from a shared controller, so many animators can run the same
 * state machine apart. The outer class creates it on demand, and calls Refresh when the
 * controller's version has moved on. Refresh carries over layer states and parameter values, then
 * Rebind empties the lookups built from clips. TrackTargets and ClipInfo fill those lookups again
 * as they are asked for.
 */
namespace Platform.Animation;

public sealed partial class Animator
{
    /// <summary>One animator's own state: its layers, parameter values, and the objects its clips drive.</summary>
    private sealed class Runtime
    {
        private readonly Dictionary<int, int> m_parameterIndex = new();
        private readonly Dictionary<string, int> m_targetByPath = new(StringComparer.Ordinal);
        /// <summary>
        /// Keyed by clip instance; the values are indices into Targets, so this map, m_targetByPath
        /// and Targets have to be cleared together.
        /// </summary>
        private readonly Dictionary<AnimationClip, int[]> m_trackTargets = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<AnimatorState, AnimatorClipInfo[]> m_clipInfos = new(ReferenceEqualityComparer.Instance);

        public Runtime(Animator owner, AnimatorController controller)
        {
            Owner = owner;
            Controller = controller;
            Refresh();
        }

        public Animator Owner { get; }

        public AnimatorController Controller { get; }

        /// <summary>
        /// The controller version last taken in; EnsureRuntime compares it with the controller's
        /// and calls Refresh when they differ.
        /// </summary>
        public int Version { get; private set; } = -1;

        public AnimatorLayerState[] Layers { get; private set; } = [];

        public float[] Floats { get; private set; } = [];

        public int[] Ints { get; private set; } = [];

        public bool[] Bools { get; private set; } = [];

        public List<AnimationTarget> Targets { get; } = new();

        /// <summary>Takes in changes to the controller, keeping layer states and parameter values that still apply.</summary>
        public void Refresh()
        {
            Version = Controller.Version;
            var layers = Controller.Layers;
            var oldLayers = Layers;
            Layers = new AnimatorLayerState[layers.Count];
            for (var l = 0; l < layers.Count; l++)
            {
                // Layers match by position, which holds because the controller only appends them.
                // Going from one layer to two, layer 0 plays on and layer 1 enters its default
                // state at time 0.
                if (l < oldLayers.Length)
                {
                    Layers[l] = oldLayers[l];
                    continue;
                }
                Layers[l] = new AnimatorLayerState();
                Layers[l].Enter(layers[l].DefaultState, 0f);
            }
            RefreshParameters();
            Rebind();
        }

        public void Rebind()
        {
            Targets.Clear();
            m_targetByPath.Clear();
            m_trackTargets.Clear();
            m_clipInfos.Clear();
        }

        public int ParameterIndex(int hash) => m_parameterIndex.TryGetValue(hash, out var i) ? i : -1;

        /// <summary>For each track of the clip, the target it drives; made once per clip.</summary>
        public int[] TrackTargets(AnimationClip clip)
        {
            // The length test rebuilds the map when the clip's track count has changed since it
            // was cached.
            if (m_trackTargets.TryGetValue(clip, out var map) && map.Length == clip.Tracks.Count)
                return map;
            map = new int[clip.Tracks.Count];
            for (var i = 0; i < map.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                // Tracks with the same path share one target, across clips too: with Targets
                // empty, paths A, B, A give 0, 1, 0.
                if (!m_targetByPath.TryGetValue(path, out var index))
                {
                    index = Targets.Count;
                    Targets.Add(new AnimationTarget(path));
                    m_targetByPath[path] = index;
                }
                map[i] = index;
            }
            m_trackTargets[clip] = map;
            return map;
        }

        public AnimatorClipInfo[] ClipInfo(AnimatorState state)
        {
            if (state.Clip is not { } clip)
                return [];
            // A cached array has exactly one element, so info[0] exists; it is replaced when the
            // state has been given another clip.
            if (!m_clipInfos.TryGetValue(state, out var info) || info[0].Clip != clip)
            {
                info = [new AnimatorClipInfo(clip, 1f)];
                m_clipInfos[state] = info;
            }
            return info;
        }

        private void RefreshParameters()
        {
            var parameters = Controller.Parameters;
            var floats = new float[parameters.Count];
            var ints = new int[parameters.Count];
            var bools = new bool[parameters.Count];
            for (var i = 0; i < parameters.Count; i++)
            {
                var p = parameters[i];
                // The index still describes the old arrays here, so it may be rebuilt only after
                // this loop. Values follow the name hash, whatever the new position.
                if (m_parameterIndex.TryGetValue(p.NameHash, out var old) && old < Floats.Length)
                {
                    floats[i] = Floats[old];
                    ints[i] = Ints[old];
                    bools[i] = Bools[old];
                    continue;
                }
                // Each parameter has a slot in all three arrays, so one index serves any type. A
                // trigger starts unset even if DefaultBool is true.
                floats[i] = p.DefaultFloat;
                ints[i] = p.DefaultInt;
                bools[i] = p.Type != AnimatorControllerParameterType.Trigger && p.DefaultBool;
            }
            m_parameterIndex.Clear();
            for (var i = 0; i < parameters.Count; i++)
                m_parameterIndex[parameters[i].NameHash] = i;
            Floats = floats;
            Ints = ints;
            Bools = bools;
        }
    }
}
