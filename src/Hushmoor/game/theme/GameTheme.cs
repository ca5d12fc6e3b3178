using System.Collections.Immutable;
using Platform;
using Platform.Ads;

/// <summary>The game's colours and the shape of its cards, shared by the scenes and templates.</summary>
internal static class GameTheme
{
    // The splash and loading screens; the logo's gold returns as the rule under every pop-up title.
    public static readonly Color SplashBackground = new(0.1f, 0.11f, 0.16f);
    public static readonly Color Logo = new(0.96f, 0.77f, 0.26f);
    public static readonly Color Tagline = new(0.75f, 0.77f, 0.85f);
    public static readonly Color LoadingLabel = Color.White;

    // The main scene: the sky behind the level.
    public static readonly Color Sky = new(0.62f, 0.78f, 0.9f);

    // The level scenes: a plain floor under the rooms' own tints, stone walls, the chest's wood and brass.
    public static readonly Color LevelFloor = new(0.6f, 0.58f, 0.52f);

    /// <summary>The moor round the house, under everything a level does not floor.</summary>
    public static readonly Color Moor = new(0.42f, 0.5f, 0.36f);
    public static readonly Color LevelWall = new(0.7f, 0.66f, 0.6f);
    public static readonly Color ChestWood = new(0.55f, 0.3f, 0.14f);
    public static readonly Color ChestBrass = new(0.95f, 0.78f, 0.3f);

    // The lobby: a pale ring on the floor, a pad per place (the user's in the logo's gold), a red arrow.
    public static readonly Color LobbyRing = new(0.88f, 0.86f, 0.8f);
    public static readonly Color LobbyPad = new(0.45f, 0.5f, 0.62f);
    public static readonly Color LobbyUserPad = Logo;
    public static readonly Color LobbyHub = new(0.25f, 0.27f, 0.35f);
    public static readonly Color LobbyArrow = new(0.86f, 0.22f, 0.2f);

    // Pop-up cards.
    public static readonly Color Shade = new(0.04f, 0.05f, 0.09f, 0.6f);
    public static readonly Color CardShadow = new(0f, 0f, 0f, 0.3f);
    public static readonly Color CardEdge = new(0.16f, 0.18f, 0.27f);
    public static readonly Color CardFill = new(0.99f, 0.97f, 0.93f);
    public static readonly Color Title = new(0.16f, 0.18f, 0.27f);
    public static readonly Color Body = new(0.27f, 0.29f, 0.36f);
    public static readonly Color ButtonFace = new(0.32f, 0.74f, 0.42f);
    public static readonly Color ButtonLip = new(0.2f, 0.52f, 0.29f);
    public static readonly Color ButtonLabel = Color.White;
    public static readonly Color ButtonShine = new(1f, 1f, 1f, 0.18f);
    public static readonly Color QuietButtonFace = new(0.84f, 0.85f, 0.89f);
    public static readonly Color QuietButtonLip = new(0.64f, 0.66f, 0.73f);
    public static readonly Color QuietButtonLabel = Title;

    // A button that plays a rewarded video stands out from the plain ones.
    public static readonly Color VideoButtonFace = new(0.98f, 0.6f, 0.2f);
    public static readonly Color VideoButtonLip = new(0.76f, 0.41f, 0.1f);

    // Soft currency: the coin, and the dark pill the balance sits in over the scene.
    public static readonly Color CoinFace = new(1f, 0.85f, 0.32f);
    public static readonly Color CoinRim = new(0.84f, 0.58f, 0.12f);
    public static readonly Color CounterBack = new(0.1f, 0.11f, 0.16f, 0.6f);
    public static readonly Color CounterLabel = Color.White;

    // Upgrade buttons: a card of their own colour, the cost on a darker strip, a gold hint arrow above.
    public static readonly Color UpgradeFace = new(0.3f, 0.55f, 0.86f);
    public static readonly Color UpgradeLip = new(0.18f, 0.36f, 0.62f);
    public static readonly Color UpgradeStrip = new(0.14f, 0.28f, 0.5f);
    public static readonly Color UpgradeLabel = Color.White;
    public static readonly Color UpgradeVideoGlow = VideoButtonFace with { A = 0f };
    public static readonly Color UpgradePressEffect = new(1f, 1f, 1f, 0.35f);
    public static readonly Color HintArrow = Logo;

    public const float CardCornerRadius = 44f;

    /// <summary>The simulated ad SDK's screens in the game's palette: a pop-up's card for an interstitial, the splash's night behind a video.</summary>
    public static MediationAdStyle AdStyle() => new()
    {
        Shade = Shade with { A = 0.85f },
        CardEdge = CardEdge,
        CardFill = CardFill,
        Title = Title,
        Body = Body,
        ButtonFace = ButtonFace,
        ButtonLabel = ButtonLabel,
        QuietButtonFace = QuietButtonFace,
        QuietButtonLabel = QuietButtonLabel,
        VideoBackground = SplashBackground,
        VideoScreen = LobbyPad,
        Accent = Logo,
        Light = LoadingLabel,
    };

    // Points on a quarter circle: the insets (from the side, from the top or bottom) of the layers that
    // together make a card's corner read as round.
    public static readonly ImmutableArray<Vector2> CardCornerSteps =
    [
        new(0f, 1f), new(1f, 0f), new(0.134f, 0.5f), new(0.5f, 0.134f), new(0.293f, 0.293f),
    ];
}
