using System.Globalization;
using ZVServer;

/// <summary>A hide object's hiding distance as a backend record; nothing in the game reads it.</summary>
public sealed class HideObjectData : ServerObjectBase
{
    public string? cliendId;
    public float hidingDistanceThreshold = 0.5f;

    protected override void AddMappings()
    {
        AddMapping("cliendId", nameof(cliendId), false);
        AddMapping("hidingDistanceThreshold", nameof(hidingDistanceThreshold), false);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} hidingDistanceThreshold {1}", cliendId, hidingDistanceThreshold);
}
