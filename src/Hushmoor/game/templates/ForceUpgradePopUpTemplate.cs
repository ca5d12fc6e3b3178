using Platform;
using ZVServer;

/// <summary>The pop-up that asks for an upgrade: a title, a body and the button to the store; nothing closes it.</summary>
internal static class ForceUpgradePopUpTemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopupForceUpgrade", typeof(PopupForceUpgrade), out var card);
        var popup = root.GetComponent<PopupForceUpgrade>()!;
        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.ForceUpgradeTitleKey);
        TemplateParts.Localise(PopUpCard.Body(card, "Body", 48, 250f), GameContent.ForceUpgradeBodyKey);
        var button = PopUpCard.BigButton(card, GameContent.ForceUpgradeButtonKey);
        button.OnClick.AddListener(popup.OnUpgradePressed);
        return root.GameObject;
    }
}
