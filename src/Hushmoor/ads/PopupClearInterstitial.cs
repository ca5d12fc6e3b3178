using ZVCore.UI;

namespace ZVGameplay;

/// <summary>The game's own clear pop-up of an interstitial; the level-end manager can show it, nothing asks it to.</summary>
public sealed class PopupClearInterstitial : SingleLivePopUp<PopupClearInterstitial>
{
    public const string PREFAB_NAME = "Prefabs/PopUps/PopupClearInterstitial";
}
