namespace Platform.Animation;

/// <summary>
/// What a layer is playing: the state's hashes, its normalised time (the number of passes through its clip:
/// 0.5 half way, past 1 once a clip has ended or looped), its length in seconds and its speed.
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>Whether the state's short name or "layer.state" full path is <paramref name="name"/>.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }
}

/// <summary>A clip a layer is playing and its share of the layer's pose.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
