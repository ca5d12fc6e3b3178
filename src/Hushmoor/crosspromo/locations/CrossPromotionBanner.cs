/*
 * Runs a single ad through the CrossPromotion component on the same object, then tells its owner
 * and destroys that object. Initialise must come before Start, which otherwise finds no player and
 * does nothing.
 */
using Platform;
using ZVCore.Utils;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCrossPromotion.UI;

/// <summary>A cross-promotion banner: plays one ad of its location once, then reports and removes itself.</summary>
public sealed class CrossPromotionBanner : BaseBehaviour
{
    private CrossPromotion? m_crossPromotion;
    private Action? m_playedCallback;
    private Action? m_failCallback;

    public void Initialise(CrossPromotionLocation? location, Action? played, Action? failed)
    {
        m_playedCallback = played;
        m_failCallback = failed;
        m_crossPromotion = GetComponent<CrossPromotion>();
        m_crossPromotion?.Initialize(location, null);
    }

    protected override void Start() => m_crossPromotion?.PlayAd(OnPlayed, OnFailed, false);

    /// <summary>
    /// Both callbacks are cleared before the call, so the owner hears one outcome: without a
    /// network, PlayAd calls played and then error, and only played gets through.
    /// </summary>
    private void OnPlayed()
    {
        var played = m_playedCallback;
        m_playedCallback = null;
        m_failCallback = null;
        played?.Invoke();
        Destroy(GameObject);
    }

    private void OnFailed()
    {
        var failed = m_failCallback;
        m_failCallback = null;
        m_playedCallback = null;
        failed?.Invoke();
        Destroy(GameObject);
    }
}
