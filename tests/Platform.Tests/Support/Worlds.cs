namespace Platform.Tests.Support;

/// <summary>Worlds the tests share: one fixed step per frame, so frame counts and fixed steps line up.</summary>
public static class Worlds
{
    public const float Frame = 1f / 60f;

    public static HeadlessWorld OneFixedStepPerFrame(Func<WorldOptions, WorldOptions>? configure = null)
        => HeadlessWorld.Create(Frame, o => (configure ?? (x => x))(o with { FixedDeltaTime = Frame }));

    /// <summary>A new scene object with a probe on it.</summary>
    public static Probe Spawn(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        go.SetActive(active);
        return go.AddComponent<Probe>();
    }
}
