using Platform;

/// <summary>The controller of a backdrop behind the banner; the banner draws its own, so each of its operations does nothing.</summary>
public sealed class MAXBannerBackgroundCtrl : Behaviour
{
    public void TryDisableBackground()
    {
    }

    protected override void Start()
    {
    }

    protected override void OnEnable()
    {
    }
}
