namespace ZVGameplay;

/// <summary>How far an upgrade's value may wear down, and by how much each decay step takes.</summary>
public sealed class UpgradeDecayData
{
    public float minValue;
    public float maxValue;
    public bool enabled;
    public float decay;
}
