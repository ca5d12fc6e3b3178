/*
 * Shared helpers for the UI tests: Create starts a headless world with a chosen screen size, Box
 * and ImageBox place elements in it, and AssertRect compares the results. The canvas comes from
 * the test itself, which passes its transform as the parent.
 */
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless world with a screen of the given size and one root canvas laid out for 1080x1920.</summary>
public static class UiWorld
{
    public static HeadlessWorld Create(int width = 1080, int height = 1920)
        => HeadlessWorld.Create(1f / 60f, o => o with { ScreenWidth = width, ScreenHeight = height });

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
        => UIBuilder.Element(name, parent).Place(anchor, size, position);

    public static Image ImageBox(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var image = UIBuilder.Image(name, parent, Color.White);
        image.RectTransform.Place(new Vector2(0.5f), size, position);
        return image;
    }

    /// <summary>
    /// Compares position and size within 0.01, as scaling leaves rounding errors that an exact
    /// comparison would trip over.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"Expected {expected}, got {actual}.");
    }
}
