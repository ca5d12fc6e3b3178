/*
 * Checks the layout of a TextMesh and how it stands before a camera. Lines are laid out in the
 * label's own plane, with y running up and the anchor at the origin; LabelToWorld then turns that
 * plane to face the given camera, and the tests project the result to the screen to see what a
 * viewer would. The layout tests need no camera, because sizes come from the headless measurer.
 */
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Rendering;

public sealed class TextMeshTests
{
    /// <summary>
    /// The order counts: LookAt works from the position, and the roll comes last because LookAt
    /// sets the rotation anew.
    /// </summary>
    private static Camera LookingAt(Vector3 eye, Vector3 target, float roll)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        go.Transform.Rotate(new Vector3(0f, 0f, roll));
        return camera;
    }

    private static TextMesh Label(string text, Vector3 at)
    {
        var go = new GameObject("Name");
        go.Transform.Position = at;
        // The label's own rotation never shows: it faces whichever camera it is seen through.
        go.Transform.Rotation = Mathf.Euler(10f, 120f, 35f);
        var label = go.AddComponent<TextMesh>();
        label.Text = text;
        label.CharacterSize = 0.5f;
        label.Anchor = TextAnchor.LowerCenter;
        return label;
    }

    /// <summary>
    /// Eye, point looked at and roll in degrees; the last pose is rolled to show that the label
    /// rolls with the camera and still looks level.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> CameraPoses => new()
    {
        { new Vector3(0f, 6f, -9f), Vector3.Zero, 0f },
        { new Vector3(7f, 2f, 4f), new Vector3(1f, 1f, 0f), 0f },
        { new Vector3(-5f, 8f, 6f), new Vector3(0f, 1f, 1f), 20f },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void The_label_lies_flat_on_the_screen_and_reads_left_to_right_and_upright(Vector3 eye, Vector3 target, float roll)
    {
        using var w = HeadlessWorld.Create();
        var camera = LookingAt(eye, target, roll);
        var label = Label("Mika", new Vector3(1f, 1.5f, 0.5f));

        var topLeft = label.LineTopLeft(0);
        var width = label.LineWidth(0);
        var left = camera.WorldToScreenPoint(label.LabelToWorld(camera, topLeft));
        var right = camera.WorldToScreenPoint(label.LabelToWorld(camera, topLeft + new Vector2(width, 0f)));
        // One line height is taken away because y runs up in label space, so the bottom lies at a
        // smaller y than the top.
        var below = camera.WorldToScreenPoint(label.LabelToWorld(camera, topLeft - new Vector2(0f, label.LineHeight)));

        // Flat on the screen: every corner as far in front of the camera; facing it: the forward axes agree.
        Assert.Equal(left.Z, right.Z, 3);
        Assert.Equal(left.Z, below.Z, 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, label.FacingRotation(camera)), camera.Transform.Forward), 4);
        // Left to right along the screen's x, the line's top above its bottom, with no slant.
        Assert.True(right.X > left.X, $"the line runs from x = {left.X} to x = {right.X}");
        Assert.Equal(left.Y, right.Y, 2);
        Assert.True(left.Y > below.Y, $"the top is at y = {left.Y}, the bottom at y = {below.Y}");
        Assert.Equal(left.X, below.X, 2);
        // Anchored at its lower centre, the label stands centred on its position.
        var position = camera.WorldToScreenPoint(label.Transform.Position);
        // below.X is the left end of the line and right.X its right end, so their mean is the
        // centre, while below.Y is the lower edge.
        Assert.Equal(position.X, (below.X + right.X) / 2f, 2);
        Assert.Equal(position.Y, below.Y, 2);
    }

    // "ab" over "abcd" at size 1 with the headless measurer: lines 1.1 and 2.2 wide, 1.2 apart.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 0f, -1.2f)]
    [InlineData(TextAnchor.MiddleCenter, -0.55f, 1.2f, -1.1f, 0f)]
    [InlineData(TextAnchor.LowerRight, -1.1f, 2.4f, -2.2f, 1.2f)]
    [InlineData(TextAnchor.UpperRight, -1.1f, 0f, -2.2f, -1.2f)]
    public void The_anchor_places_the_block_and_aligns_its_lines(TextAnchor anchor, float x0, float y0, float x1, float y1)
    {
        using var w = HeadlessWorld.Create();
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.Text = "ab\nabcd";
        label.Anchor = anchor;

        Assert.Equal(["ab", "abcd"], label.Lines);
        Assert.Equal(new Vector2(2.2f, 2.4f), label.Size);
        // For MiddleCenter the block is 2.2 by 2.4, so the first line starts at -1.1 / 2 = -0.55
        // and its top is at 2.4 / 2 = 1.2. The second starts at -2.2 / 2 = -1.1, one line lower at
        // 0: each line is aligned by its own width.
        AssertNear(new Vector2(x0, y0), label.LineTopLeft(0));
        AssertNear(new Vector2(x1, y1), label.LineTopLeft(1));
    }

    [Fact]
    public void The_text_and_where_it_stands_read_back_headless_and_the_layout_follows_a_new_text()
    {
        using var w = HeadlessWorld.Create();
        var label = Label("Ada", new Vector3(0f, 2f, 0f));
        var parent = new GameObject("Player").Transform;
        parent.Position = new Vector3(4f, 0f, 1f);
        // With worldPositionStays false the label keeps (0, 2, 0) as its local position, which
        // puts it at (4, 2, 1) in the world.
        label.Transform.SetParent(parent, worldPositionStays: false);

        Assert.Equal("Ada", label.Text);
        Assert.Equal(new Vector3(4f, 2f, 1f), label.Transform.Position);
        // Reading the size here forces a layout for "Ada", so the checks below fail if that layout
        // is kept after the text changes.
        var before = label.Size.X;
        label.Text = "Adalbert";
        Assert.True(label.Size.X > before);
        Assert.Equal(["Adalbert"], label.Lines);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
