namespace Platform.Ads;

/// <summary>The error codes the mediation SDK reports in its load and show failures.</summary>
public static class MediationErrorCodes
{
    /// <summary>A request came before the SDK finished initialising (or it was never started).</summary>
    public const int NotInitialised = 508;

    /// <summary>No network had an ad to give.</summary>
    public const int NoFill = 509;

    /// <summary>The device has no internet connection.</summary>
    public const int NoInternetConnection = 520;

    /// <summary>A show was asked while no ad of the format was loaded.</summary>
    public const int NoAdToShow = 1022;

    /// <summary>A show was asked while another fullscreen ad was on screen.</summary>
    public const int ShowInProgress = 1023;

    /// <summary>The network failed to play the ad it had loaded.</summary>
    public const int ShowFailed = 1024;
}
