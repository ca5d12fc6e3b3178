using ZVCore;
using ZVCore.UI;

namespace ZVServer;

/// <summary>
/// Tells the player that this version is no longer served and offers the store page. It stays until the
/// app is replaced: neither the back button nor the upgrade button closes it.
/// </summary>
public sealed class PopupForceUpgrade : PopUpBase
{
    public override bool AllowHardBackButtonPress() => false;

    /// <summary>The upgrade button: opens the store page that the settings name, when there are settings that name one.</summary>
    public void OnUpgradePressed()
    {
        var url = Umbrella.GameSettings?.GetGameSettings()?.links?.appstoreAndroidURL;
        if (!string.IsNullOrEmpty(url))
            Platform.Application.OpenURL(url);
    }
}
