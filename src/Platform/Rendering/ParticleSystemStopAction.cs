namespace Platform.Rendering;

/// <summary>What a particle system does to its object once every particle of its burst has died.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>Deactivates the object, so activating it again plays the burst again.</summary>
    Disable,

    Destroy,
}
