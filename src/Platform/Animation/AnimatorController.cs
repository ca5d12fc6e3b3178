namespace Platform.Animation;

/// <summary>
/// A state machine as data: layers of named states with their clips and transitions, and the parameters
/// the transitions test. One controller can drive many animators (every copy of a template); each animator
/// keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> m_layers = new();
    private readonly List<AnimatorControllerParameter> m_parameters = new();

    public AnimatorController(string baseLayerName = "Base Layer")
    {
        m_layers.Add(new AnimatorControllerLayer(this, baseLayerName));
    }

    public IReadOnlyList<AnimatorControllerLayer> Layers => m_layers;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => m_parameters;

    /// <summary>Grows with every change of layers or parameters, so animators rebuild what they derived from them.</summary>
    internal int Version { get; private set; }

    internal void Changed() => Version++;

    /// <summary>A controller whose base layer has one state per clip, named after it; the first is the default.</summary>
    public static AnimatorController FromClips(params AnimationClip[] clips)
    {
        var controller = new AnimatorController();
        foreach (var clip in clips)
            controller.AddState(clip.Name, clip);
        return controller;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorControllerLayer(this, name);
        m_layers.Add(layer);
        Version++;
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => m_layers[0].AddState(name, clip);

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
        => AddParameter(new AnimatorControllerParameter(name, type));

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (m_parameters.Exists(p => p.NameHash == parameter.NameHash))
            throw new ArgumentException($"The parameter '{parameter.Name}' exists already.", nameof(parameter));
        m_parameters.Add(parameter);
        Version++;
        return this;
    }
}
