using System.Collections;
using Platform;
using Platform.Routines;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>The game's entry for interstitials: asks the ads front for one and calls the game back once the attempt ends.</summary>
public sealed class InterstitialManager : MonoSingleton<InterstitialManager>
{
    public const float AD_POP_UP_WAIT_TIME = 0.5f;

    private Coroutine? m_adCoroutine;
    private Action? m_closed;
    private PopupClearInterstitial? m_initPopup;

    /// <summary>Asks for an interstitial at <paramref name="location"/>; <paramref name="callBack"/> runs once the attempt ends (at once when it is rejected).</summary>
    public void TryShowAd(string location, Action? callBack)
    {
        // One pending callback: an earlier caller still waiting is answered before its place is taken.
        if (m_closed is not null)
            ShowInterstitialAdFinished();
        m_closed = callBack;
        // Without a live ads manager no attempt starts and no end would ever come: the game goes on now.
        if (Umbrella.Ads is not { } ads || !ads.IsManagerAlive())
        {
            ShowInterstitialAdFinished();
            return;
        }
        ads.ShowInterstitialAd(location, ShowInterstitialAdFinished);
    }

    /// <summary>The end of the attempt, and the game pop-up's closed callback: the game's callback runs once.</summary>
    public void ShowInterstitialAdFinished()
    {
        if (m_adCoroutine is not null)
        {
            StopCoroutine(m_adCoroutine);
            m_adCoroutine = null;
        }
        var popUp = m_initPopup;
        m_initPopup = null;
        if (Alive(popUp))
            PopupClearInterstitial.ClosePopUp();
        var closed = m_closed;
        if (closed is null)
            return;
        m_closed = null;
        closed();
    }

    /// <summary>Shows the game's own clear pop-up half a second from now; nothing in the game asks for it.</summary>
    public void OnInterstitialShown() => m_adCoroutine = StartCoroutine(ShowInterstitialAdPopUp());

    protected override void Init()
    {
    }

    private IEnumerator ShowInterstitialAdPopUp()
    {
        yield return new WaitForSeconds(AD_POP_UP_WAIT_TIME);
        m_initPopup = PopUpBase.ShowPopup<PopupClearInterstitial>(PopupClearInterstitial.PREFAB_NAME, ShowInterstitialAdFinished);
    }
}
