namespace Platform.UI;

/// <summary>The tints a control's graphic takes in its states; multiplied with the graphic's own colour.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color PressedColor, Color DisabledColor)
{
    public static ColorBlock Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
