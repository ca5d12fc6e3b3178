namespace ZVGameplay;

/// <summary>
/// Where an upgrade stops. Capped alone, it shows as maxed out at <see cref="maxLevel"/>; capped internally, it
/// stays buyable while its value stops growing there.
/// </summary>
public sealed class UpgradeLevelCap
{
    public bool isCapped;
    public bool cappedInternal;
    public int maxLevel;
}
