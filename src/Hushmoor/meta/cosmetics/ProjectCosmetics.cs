using ZVGameplay;

/// <summary>A look of the game's seeker.</summary>
public sealed class ProjectCosmetics : CosmeticData
{
}
