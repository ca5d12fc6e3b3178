using Platform;

/// <summary>
/// Marks the root object of a loaded level scene: the hiders are moved under it when play starts, and a
/// level scene without it did not build and cannot be played.
/// </summary>
public sealed class SceneRoot : Behaviour
{
}
