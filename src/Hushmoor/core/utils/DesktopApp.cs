using Platform;

namespace ZVCore.Utils;

/// <summary>Marks a scene as run on a desktop build; on this platform it removes itself (not its object) when it starts.</summary>
public sealed class DesktopApp : Behaviour
{
    protected override void Start() => Destroy(this);
}
