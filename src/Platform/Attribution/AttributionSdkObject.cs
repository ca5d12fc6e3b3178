using Platform.Device;

namespace Platform.Attribution;

/// <summary>
/// The attribution SDK's own component, which the app puts on the scene object that receives the SDK's
/// callbacks. The SDK reaches the app through it: the simulated SDK gives its due answers in its update, once
/// a frame. It keeps no state of its own.
/// </summary>
public sealed class AttributionSdkObject : Behaviour
{
    protected override void Update()
    {
        if (DeviceServices.Current.Attribution is SimulatedAttributionSdk sdk)
            sdk.Advance();
    }
}
