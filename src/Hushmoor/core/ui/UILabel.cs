using Platform.UI;

namespace ZVCore.UI;

/// <summary>A line of text on the canvas; stands in for the platform's text element until the canvas types exist.</summary>
public sealed class UILabel : Graphic
{
    public string Text { get; set; } = "";
}
