using Platform;
using ZVCore.UI;

namespace ZVGameplay;

/// <summary>The game's own clear pop-up of an interstitial; the level-end manager can show it, nothing asks it to.</summary>
public sealed class PopupClearInterstitial : PopUpBase
{
    public const string PREFAB_NAME = "Prefabs/PopUps/PopupClearInterstitial";

    private static PopupClearInterstitial? s_thisPopup;

    static PopupClearInterstitial() => StaticState.Register(() => s_thisPopup = null);

    public static void ClosePopUp()
    {
        if (Alive(s_thisPopup))
            s_thisPopup.OnClosePressed();
    }

    public void OnClosePressed()
    {
        if (s_thisPopup == this)
            s_thisPopup = null;
        Close(true);
    }

    protected override void Awake()
    {
        base.Awake();
        ClosePopUp();
        s_thisPopup = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_thisPopup == this)
            s_thisPopup = null;
    }
}
