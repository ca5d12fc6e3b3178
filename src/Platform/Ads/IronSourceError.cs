namespace Platform.Ads;

/// <summary>A mediation SDK error: its code, its description and a text form of both.</summary>
public sealed record IronSourceError(int Code, string Description)
{
    public static IronSourceError NoFill() => new(MediationErrorCodes.NoFill, "No ads to show");

    public static IronSourceError NoInternetConnection() => new(MediationErrorCodes.NoInternetConnection, "No internet connection");

    public override string ToString() => $"code: {Code}, description: {Description}";
}
