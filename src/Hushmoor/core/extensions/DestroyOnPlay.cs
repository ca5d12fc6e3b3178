using Platform;

namespace ZVCore.Extensions;

/// <summary>Removes its object when play starts: for helpers that only belong to a scene while it is being laid out.</summary>
public sealed class DestroyOnPlay : Behaviour
{
    protected override void Start() => Destroy(GameObject);
}
