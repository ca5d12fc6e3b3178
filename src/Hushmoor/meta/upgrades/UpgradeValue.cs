namespace ZVGameplay;

/// <summary>The value curve of an upgrade: what each level gives.</summary>
public sealed class UpgradeValue
{
    public bool exponential;
    public bool quadratic;
    public float initialValue;
    public float increaseValue;

    /// <summary>A value per level; when present and not empty it replaces the curve.</summary>
    public float[]? manualEntry;
}
