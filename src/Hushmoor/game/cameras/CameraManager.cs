using ZVCore.Utils;

/// <summary>The camera singleton of the main scene; the stage keeps a reference to it and nothing more.</summary>
public sealed class CameraManager : MonoSingleton<CameraManager>
{
    protected override void Init()
    {
    }
}
