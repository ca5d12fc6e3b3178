namespace Platform.Animation;

/// <summary>
/// One keyframed value of a clip: the object it drives, as a path of child names from the animator's object
/// ("" for the object itself, "Panel/Title" for a grandchild), the property and the curve over clip time.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
