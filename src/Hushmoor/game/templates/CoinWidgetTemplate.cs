/*
 * Builds the balance widget from code: a root carrying the CoinWidget component, then backing,
 * coin and amount as its children, with the text handed to that component before it is returned.
 */
using Platform;
using Platform.UI;

/// <summary>The balance in the top right corner: a coin and the amount on a dark pill.</summary>
internal static class CoinWidgetTemplate
{
    public static CoinWidget Build(Transform parent)
    {
        var size = new Vector2(330f, 110f);
        var pill = UIBuilder.Element("CoinWidget", parent, typeof(CoinWidget));
        // Half the size plus a margin: the centre lands at (-201, -103) from the top right corner,
        // leaving 36 units at the right and 48 above.
        pill.Place(new Vector2(1f, 1f), size, new Vector2(-size.X / 2f - 36f, -size.Y / 2f - 48f));
        var back = UIBuilder.Image("Back", pill, GameTheme.CounterBack);
        back.RaycastTarget = false;
        back.RectTransform.Stretch(size.Y * 0.25f, 0f, 0f, 0f);

        var coin = UIBuilder.Image("Coin", pill, Color.White);
        coin.Sprite = GameArt.Coin();
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y, size.Y), new Vector2(size.Y / 2f, 0f));

        var amount = UIBuilder.Text("Amount", pill, "0", 56, TextAnchor.MiddleRight);
        amount.Color = GameTheme.CounterLabel;
        amount.RaycastTarget = false;
        // Starts 12 units past the 110-wide coin, so a long amount does not begin under it.
        amount.RectTransform.Stretch(size.Y + 12f, 0f, 30f, 0f);

        var widget = pill.GetComponent<CoinWidget>()!;
        widget.m_currentMoney = amount;
        widget.m_localised = true;
        return widget;
    }
}
