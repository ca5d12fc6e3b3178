using Platform;
using ZVUserInterface;

/// <summary>The gear on the home screen: its press opens the settings pop-up.</summary>
public sealed class SettingsButton : Behaviour
{
    public void OnPress() => PopUpSettings.ShowPopup<PopUpSettings>(PopUpSettings.TEMPLATE_PATH);
}
