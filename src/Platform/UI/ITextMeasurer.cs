namespace Platform.UI;

/// <summary>Measures text in the units of its font size, for layout, wrapping and auto-size.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next line's at a font size.</summary>
    float LineHeight(float fontSize);
}
