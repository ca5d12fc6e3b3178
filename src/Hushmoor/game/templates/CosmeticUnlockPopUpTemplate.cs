using Platform;
using Platform.UI;
using ZVGameplay;

/// <summary>The pop-up that announces a won look: its name as the title, its picture, and a button to carry on.</summary>
internal static class CosmeticUnlockPopUpTemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpCosmeticUnlock", typeof(PopUpCosmeticUnlock), out var card);
        var popup = root.GetComponent<PopUpCosmeticUnlock>()!;

        popup.m_displayName = PopUpCard.Title(card, "", -110f);
        var image = UIBuilder.Image("DisplayImage", card, Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 40f));
        popup.m_displayImage = image;

        var button = PopUpCard.BigButton(card, GameContent.ContinueKey);
        button.OnClick.AddListener(popup.OnCloseButtonPressed);
        return root.GameObject;
    }
}
