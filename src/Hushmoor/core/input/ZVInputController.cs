using Platform;
using ZVCore.Interface;

namespace ZVCore.Input;

/// <summary>The input gate: finger-button queries that answer false while an ad or a blocking pop-up is up.</summary>
/// <remarks>Stands in until the core input gate is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class ZVInputController : Behaviour
{
    public void Initialise(CoreInputInterface inputInterface)
    {
    }

    public bool GetMouseButtonDown(int finger) => PendingServices.InputGated;

    public bool GetMouseButton(int finger) => PendingServices.InputGated;

    public bool GetMouseButtonUp(int finger) => PendingServices.InputGated;
}
