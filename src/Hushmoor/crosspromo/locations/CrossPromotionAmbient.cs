using Platform;
using Platform.Device;
using ZVCore;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCrossPromotion.UI;

/// <summary>An ambient cross-promotion view inside a screen: plays the "Ambient" location's ads one after another while it is enabled.</summary>
public sealed class CrossPromotionAmbient : Behaviour
{
    private CrossPromotion? m_crossPromotion;
    private CrossPromotionLocation? m_crossPromoLocation;
    private string? m_analyticsLocation;
    private bool m_started;
    private List<CrossPromotion.VisualDependency>? m_visualDependencies;

    // Whether the player was handed its location; a set-up that stopped early (no network, say) leaves it for the next.
    private bool m_playerInitialised;

    public CrossPromotionLocation? Location => m_crossPromoLocation;

    public string? AnalyticsLocation => m_analyticsLocation;

    /// <summary>Binds the view to its location; the next set-up plays it.</summary>
    public void Initialise(CrossPromotionLocation? location, string? analyticsLocation, List<CrossPromotion.VisualDependency>? visualDependencies)
    {
        m_crossPromoLocation = location;
        m_analyticsLocation = analyticsLocation;
        m_visualDependencies = visualDependencies;
    }

    /// <summary>The view's button: opens the current ad's page.</summary>
    public void PressedButton() => m_crossPromotion?.PressedAdd();

    protected override void OnEnable()
    {
        Umbrella.CrossPromotion?.TryShowCrossPromotionAmbient(this);
        if (m_started)
            Setup();
    }

    protected override void Start()
    {
        Setup();
        m_started = true;
    }

    private void Setup()
    {
        m_crossPromotion ??= GetComponent<CrossPromotion>();
        if (m_crossPromotion is null)
            return;
        m_crossPromotion.Hide();
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
            return;
        var location = m_crossPromoLocation;
        if (location is null || !location.CanShow() || !location.CanShow_BootsBetween() || !location.CanShow_TimeBefore())
            return;
        if (!m_playerInitialised)
        {
            m_crossPromotion.Initialize(location, m_visualDependencies);
            m_visualDependencies = null;
            m_playerInitialised = true;
        }
        m_crossPromotion.PlayAd(null, null, true);
    }
}
