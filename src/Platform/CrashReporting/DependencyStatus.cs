namespace Platform.CrashReporting;

/// <summary>The answer of the crash reporter's dependency check: whether what it needs on the device is there.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the reporter needs is present; it can be used.</summary>
    Available,

    /// <summary>A service the reporter needs is switched off on the device.</summary>
    Disabled,

    /// <summary>A service the reporter needs is missing from the device.</summary>
    Missing,

    /// <summary>A service the reporter needs is too old and must be updated first.</summary>
    UpdateRequired,

    /// <summary>The check failed for another reason.</summary>
    Other,
}
