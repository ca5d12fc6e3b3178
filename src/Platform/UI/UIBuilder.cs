namespace Platform.UI;

/// <summary>Short ways to build UI objects in code (screens, pop-ups and their templates).</summary>
public static class UIBuilder
{
    /// <summary>An object with a rectangle (and the given components) under <paramref name="parent"/>, its local pose kept.</summary>
    public static RectTransform Element(string name, Transform? parent, params Type[] components)
    {
        var go = new GameObject(name, typeof(RectTransform));
        foreach (var type in components)
            go.AddComponent(type);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        return (RectTransform)go.Transform;
    }

    /// <summary>Anchors the rectangle at one point of its parent, with a size and an offset from that point.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static Image Image(string name, Transform? parent, Color color)
    {
        var image = Element(name, parent, typeof(Image)).GetComponent<Image>()!;
        image.Color = color;
        return image;
    }

    public static Text Text(string name, Transform? parent, string value, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(name, parent, typeof(Text)).GetComponent<Text>()!;
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.Black;
        return text;
    }

    /// <summary>A button drawn as an image in the colour, with a centred label filling it when one is given.</summary>
    public static Button Button(string name, Transform? parent, Color color, string? label = null, int fontSize = 40)
    {
        var rect = Element(name, parent, typeof(Image), typeof(Button));
        rect.GetComponent<Image>()!.Color = color;
        if (label is not null)
        {
            var text = Text("Label", rect, label, fontSize);
            text.RaycastTarget = false;
            text.RectTransform.Stretch();
        }
        return rect.GetComponent<Button>()!;
    }
}
