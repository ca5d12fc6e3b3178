using Platform.UI;

namespace ZVLocalisation;

public static class TextExtensions
{
    /// <summary>Sets the text colour's alpha, at most 1, keeping its red, green and blue.</summary>
    public static void SetTextAlpha(this Text text, float alpha) => text.Color = text.Color with { A = Math.Min(alpha, 1f) };
}
