namespace Platform.Ads;

/// <summary>Where on the screen the mediation SDK places its banner.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
