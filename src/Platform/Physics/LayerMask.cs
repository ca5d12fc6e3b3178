namespace Platform.Physics;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n), and the project's fixed table of layer names:
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI", 6 "HideObject". The table never
/// changes at run time; the other numbers up to 31 are valid layers without a name.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer number of a name in the table; -1 for a name it does not hold.</summary>
    public static int NameToLayer(string? layerName) => layerName switch
    {
        "Default" => 0,
        "TransparentFX" => 1,
        "Ignore Raycast" => 2,
        "Water" => 4,
        "UI" => 5,
        "HideObject" => 6,
        _ => -1,
    };

    /// <summary>The name of a layer number; empty for a layer without a name.</summary>
    public static string LayerToName(int layer) => layer switch
    {
        0 => "Default",
        1 => "TransparentFX",
        2 => "Ignore Raycast",
        4 => "Water",
        5 => "UI",
        6 => "HideObject",
        _ => "",
    };

    /// <summary>The mask of the named layers; names the table does not hold are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
}
