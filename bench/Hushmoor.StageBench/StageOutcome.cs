namespace Hushmoor.StageBench;

/// <summary>
/// How one stage went: the user's mode, the win, whether the seeker schedule had the user seek anyway, whether
/// the user watched the lobby's seeker video to its end, and the level it was on.
/// </summary>
public readonly record struct StageOutcome(GameMode Mode, bool Won, bool ScheduledSeeker, bool SeekerVideoWatched, int Level, string LevelClientID)
{
    /// <summary>The user seeks because it watched the lobby's video, on a stage the schedule gave to an AI seeker.</summary>
    public bool SeekerByOffer => SeekerVideoWatched && !ScheduledSeeker && Mode == GameMode.Baddie;
}
