using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Device;
using Platform.Prefs;
using Platform.UI;
using ZVCore;
using ZVCore.Interface;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVGDPR;
using ZVMarket;
using ZVServer;
using ZVUserInterface;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>
/// One launch of an install (the program's start-up, online, English), run into the main scene, with a
/// special-offer manager of its own over the scene's market interface. Launches made from the same preferences are boots of one install,
/// each a second after the one before, so saved times never run backwards.
/// </summary>
internal sealed class OfferWorld : IDisposable
{
    private OfferWorld(StartUpWorld boot, MemoryPreferences prefs)
    {
        Boot = boot;
        Prefs = prefs;
        Market = EngineObject.FindFirstObjectByType<MarketInterface>()!;
        Manager = new SpecialOfferManager();
        Manager.Initialise(new ProductManager(), Market);
    }

    public StartUpWorld Boot { get; }

    public MemoryPreferences Prefs { get; }

    public MarketInterface Market { get; }

    public SpecialOfferManager Manager { get; }

    public long Now => Boot.Headless.Clock.EpochMilliseconds;

    /// <summary>The offer pop-up on screen, or none.</summary>
    public static SpecialOfferPopup? Open => EngineObject.FindFirstObjectByType<SpecialOfferPopup>();

    public static OfferWorld Launch(MemoryPreferences? prefs = null, long epochMs = ManualClock.DefaultEpochMilliseconds)
    {
        prefs ??= new MemoryPreferences();
        var boot = StartUpWorld.Boot(prefs, offline: false, epochMs: epochMs);
        // Past the splash and the consent (given on the first boot), into the main scene with no pop-up open:
        // a fresh install waits in its first lobby for a while before the stage's tutorial comes.
        boot.Headless.RunUntil(() =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return boot.MainSceneActive && ScreenManager.Exist && ScreenManager.Instance!.GetCurrentScreen() is not null
                && !PopUpBase.IsTherePopupActive();
        }, 600, "the main scene with no pop-up open");
        return new OfferWorld(boot, prefs);
    }

    /// <summary>Quits this launch and boots the install again a second later, with no offers yet.</summary>
    public OfferWorld Relaunch()
    {
        var next = Now + 1000;
        Dispose();
        return Launch(Prefs, next);
    }

    /// <summary>The app goes to the background and comes back: a new session of the same boot.</summary>
    public void NewSession()
    {
        Boot.World.SetFocus(false);
        Boot.Headless.Step();
        Boot.World.SetFocus(true);
        Boot.Headless.Step();
    }

    public void Later(long milliseconds) => Boot.Headless.Clock.SetEpochMilliseconds(Now + milliseconds);

    public void SetOnline(bool online)
        => Boot.Reachability.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public void Offer(params ProductSpecialOffer[] offers) => Manager.SetSpecialOffers(offers.ToList());

    /// <summary>The offer shown now at the location, its pop-up closed again; none when nothing showed.</summary>
    public string? ShowAndClose(string location = SpecialOfferLocations.LOCATION_HOME)
    {
        if (!Manager.TryShowSpecialOfferAtLocation(location, false))
            return null;
        var popup = Open!;
        var id = popup.m_specialOffer!.objectID;
        CloseOffer();
        return id;
    }

    public void CloseOffer()
    {
        var popup = Open!;
        popup.OnClosedPopUpPressed();
        Boot.Headless.RunUntil(() => popup.IsDestroyed, 120, "the offer pop-up to close");
    }

    /// <summary>Presses a button of the pop-up as a finger would, past the pop-up's entrance.</summary>
    public void Tap(Button button)
    {
        Boot.Headless.RunFor(0.4f);
        var input = Boot.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        Boot.Headless.Step();
        input.Press();
        Boot.Headless.Step();
        input.Release();
        Boot.Headless.Step(2);
    }

    public static int Saved(string key, string id) => Zorvan.GetInt(key, 0, id);

    public static long SavedLong(string key, string id = "") => Zorvan.GetLong(key, 0, id);

    public static int ShownCount(string id) => Saved(BucketSpecialOffer.REPEAT_SHOWN_COUNT, id);

    public void Dispose() => Boot.Dispose();
}
