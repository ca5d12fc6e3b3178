namespace Platform.Ads;

/// <summary>The colours of the simulated SDK's ad screens; the app may hand in its own palette.</summary>
public sealed record MediationAdStyle
{
    /// <summary>Laid over the game behind an interstitial's card.</summary>
    public Color Shade { get; init; } = new(0.04f, 0.05f, 0.09f, 0.85f);

    public Color CardEdge { get; init; } = new(0.16f, 0.18f, 0.27f);

    public Color CardFill { get; init; } = new(0.99f, 0.97f, 0.93f);

    public Color Title { get; init; } = new(0.16f, 0.18f, 0.27f);

    public Color Body { get; init; } = new(0.27f, 0.29f, 0.36f);

    public Color ButtonFace { get; init; } = new(0.32f, 0.74f, 0.42f);

    public Color ButtonLabel { get; init; } = Color.White;

    /// <summary>The close and skip buttons, which should not draw the eye from the ad.</summary>
    public Color QuietButtonFace { get; init; } = new(0.84f, 0.85f, 0.89f);

    public Color QuietButtonLabel { get; init; } = new(0.16f, 0.18f, 0.27f);

    /// <summary>Behind a rewarded video.</summary>
    public Color VideoBackground { get; init; } = new(0.1f, 0.11f, 0.16f);

    /// <summary>The picture area of a rewarded video.</summary>
    public Color VideoScreen { get; init; } = new(0.45f, 0.5f, 0.62f);

    /// <summary>The countdown bar of a rewarded video, and the mark of a banner.</summary>
    public Color Accent { get; init; } = new(0.96f, 0.77f, 0.26f);

    public Color Light { get; init; } = Color.White;
}
