using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Animation;
using Platform.Device;
using Platform.Prefs;
using Platform.UI;
using ZVAnalytics;
using ZVCore.UI;
using ZVRating;
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Services.Rating;

/// <summary>
/// The star pop-up open over the program's start-up (English, online unless told otherwise), with the
/// settings' store page, tapped as a person would.
/// </summary>
internal sealed class RatePopUpWorld : IDisposable
{
    public const string STORE_PAGE = "https://hushmoor.example/store";

    private RatePopUpWorld(StartUpWorld boot, RatePopUp popUp) => (Boot, PopUp) = (boot, popUp);

    public StartUpWorld Boot { get; }

    public RatePopUp PopUp { get; }

    public RecordingUrlOpener Opener => (RecordingUrlOpener)Boot.World.Device.UrlOpener;

    public static RatePopUpWorld Open(string? storePage = STORE_PAGE, MemoryPreferences? prefs = null)
    {
        var boot = StartUpWorld.Boot(prefs, offline: false);
        boot.Headless.Step();
        var settings = Zorvan.GetGameSettings()!;
        settings.links ??= new ZVGameSettings.Links();
        settings.links.appstoreAndroidURL = storePage;
        var popUp = PopUpBase.ShowPopup<RatePopUp>(GameContent.RatePopUpTemplatePath)!;
        // Past the pop-up's entrance, so taps land where its buttons rest.
        boot.Headless.RunFor(0.4f);
        return new RatePopUpWorld(boot, popUp);
    }

    public void SetOnline(bool online)
        => Boot.Reachability.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public void TapStar(int stars) => Tap(PopUp.m_stars[stars - 1].GetComponent<Button>()!);

    public void TapButton() => Tap(PopUp.m_button!);

    public void TapNotNow() => Tap(PopUp.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Transform.Parent!.GameObject.Name == "NotNowGroup"));

    public void Tap(Button button)
    {
        var input = Boot.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        Boot.Headless.Step();
        input.Press();
        Boot.Headless.Step();
        input.Release();
        Boot.Headless.Step();
        // One more frame, so what the tap started shows.
        Boot.Headless.Step();
    }

    public void RunFor(float seconds) => Boot.Headless.RunFor(seconds);

    /// <summary>The stars lit (their filled-in state), lowest first, as "*" and "-".</summary>
    public string Stars()
        => string.Concat(PopUp.m_stars.Select(s => s.GetCurrentAnimatorStateInfo(0).IsName(RatePopUp.ANIM_FILLED_IN) ? '*' : '-'));

    public bool ButtonShown => PopUp.m_button!.GameObject.ActiveInHierarchy;

    /// <summary>How the star pop-ups' analytics records were closed, in order.</summary>
    public List<string?> CloseTypes()
        => Boot.LoggedEvents<PlayerPopupSchema>()
            .Where(e => e.GetDictValue<Keys.AppActionType, string>() == typeof(RatePopUp).FullName)
            .Select(e => e.GetDictValue<Keys.AppActionContext, string>())
            .ToList();

    public void Dispose() => Boot.Dispose();
}
