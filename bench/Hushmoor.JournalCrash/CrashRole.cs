namespace Hushmoor.JournalCrash;

/// <summary>What one process of the crash run does.</summary>
public enum CrashRole
{
    /// <summary>Hosts the service, starts and kills the players, checks the outcome.</summary>
    Driver,

    /// <summary>Plays the market until it is killed, telling the driver what it does.</summary>
    Player,

    /// <summary>Starts the install once more and quits normally once its journal is acknowledged.</summary>
    Settle,
}
