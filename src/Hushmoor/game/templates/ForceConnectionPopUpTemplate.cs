using Platform;
using ZVCore.UI;

/// <summary>The pop-up that asks for a connection: a title and a body, and no button, since only a connection closes it.</summary>
internal static class ForceConnectionPopUpTemplate
{
    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpForceConnection", typeof(PopUpForceConnection), out var card);
        TemplateParts.Localise(PopUpCard.Title(card, "", -110f), GameContent.ForceConnectionTitleKey);
        TemplateParts.Localise(PopUpCard.Body(card, "Body", 46, 80f), GameContent.ForceConnectionBodyKey);
        return root.GameObject;
    }
}
