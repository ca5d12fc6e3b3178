using ZVCore;

/// <summary>Finger-button queries through the core's input gate; false for every finger without one.</summary>
public static class ZVInput
{
    public static bool GetMouseButtonDown(int finger) => Umbrella.Core?.GetMouseButtonDown(finger) ?? false;

    public static bool GetMouseButton(int finger) => Umbrella.Core?.GetMouseButton(finger) ?? false;

    public static bool GetMouseButtonUp(int finger) => Umbrella.Core?.GetMouseButtonUp(finger) ?? false;
}
