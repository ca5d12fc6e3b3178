using Platform;

namespace ZVCore.Debugging;

/// <summary>A scene hook for trying out crash reports; it does nothing on this platform.</summary>
public sealed class CrashlyticsTester : Behaviour
{
}
