namespace ZVMarket;

/// <summary>The places a screen asks for a special offer at; an offer names those it may show at.</summary>
public static class SpecialOfferLocations
{
    public const string LOCATION_HOME = "home";
    public const string LOCATION_LEVEL_COMPLETE = "level_complete";
    public const string LOCATION_GAME_OVER = "game_over";
}
