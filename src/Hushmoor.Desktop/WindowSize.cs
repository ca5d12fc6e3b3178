using System.Globalization;

namespace Hushmoor.Desktop;

/// <summary>The window's size in pixels, as --window gives it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    // Bounds any phone-shaped window sits well inside: below 100 pixels nothing on it can be read, and beyond
    // 8192 no display shows the window whole.
    public const int Min = 100;
    public const int Max = 8192;

    /// <summary>Reads WIDTHxHEIGHT, two whole numbers of pixels such as 720x1280; anything else is refused with the form it takes.</summary>
    public static WindowSize Parse(string text)
    {
        var x = text.IndexOf('x');
        if (x > 0 && Pixels(text.AsSpan(0, x)) is { } width && Pixels(text.AsSpan(x + 1)) is { } height)
            return new WindowSize(width, height);
        throw new ArgumentException($"--window takes WIDTHxHEIGHT in pixels, each from {Min} to {Max}, such as 720x1280; not '{text}'.");
    }

    // Plain digits only: no sign, spaces or separators, which int.Parse would otherwise take.
    private static int? Pixels(ReadOnlySpan<char> digits)
        => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= Min and <= Max ? v : null;
}
