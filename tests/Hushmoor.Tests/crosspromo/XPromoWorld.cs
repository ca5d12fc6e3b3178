using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.UI;
using Platform.Tests.Support;
using ZVCore;
using ZVCore.UI;
using ZVGDPR;
using ZVCore.Utils;
using ZVGameSettings;
using ZVXPromo;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo;

/// <summary>
/// The game's own start-up, offline, with its campaign cross-promotion manager and the creatives' pictures
/// served from a content server on 127.0.0.1 that the host points content at. A test hands the manager
/// campaign replies built in the test and changes the cross-promotion settings in place.
/// </summary>
internal sealed class XPromoWorld : IAsyncDisposable
{
    /// <summary>The served picture of each creative, below the content base.</summary>
    public static string StagePath(string creativeId) => "xpromo/" + creativeId + ".png";

    private XPromoWorld(StartUpWorld boot, LoopbackServer content, XPromoManager manager)
    {
        Boot = boot;
        Content = content;
        Manager = manager;
    }

    public StartUpWorld Boot { get; }

    public LoopbackServer Content { get; }

    public XPromoManager Manager { get; }

    public XPromoSettings XPromo => Zorvan.GetGameSettings()!.xPromoSettings!;

    public static byte[] Picture => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seed", "content", "offers", "moss_cloak.png"));

    /// <param name="creatives">The creatives whose pictures the content server has; any other stage file answers 404.</param>
    public static async Task<XPromoWorld> StartAsync(params string[] creatives)
    {
        var content = await LoopbackServer.StartAsync();
        foreach (var creative in creatives)
            content.Reply("content/" + StagePath(creative), Picture, contentType: "image/png");
        var boot = StartUpWorld.Boot(offline: true, beforeStartUp: () => ContentDelivery.Configure(content.Url("content/")));
        // The display draws on the core canvas of the main scene, past the consent.
        boot.Headless.RunUntil(() =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return boot.MainSceneActive && Umbrella.Core?.GetCanvas() is not null && Bootstrap()?.XPromoManager is not null;
        }, maxFrames: 600, "the main scene");
        return new XPromoWorld(boot, content, Bootstrap()!.XPromoManager!);
    }

    /// <summary>A reply of these creatives, each with its picture below the content base, and campaigns.</summary>
    public static CampaignReply Reply(IEnumerable<(string Id, string AdType)> creatives, params TestCampaign[] campaigns)
        => CampaignReply.Of(creatives.Select(c => new TestCreative(c.Id, c.AdType, StagePath(c.Id))), campaigns);

    /// <summary>Hands the manager the reply, as a fetch would.</summary>
    public void Receive(CampaignReply reply) => Manager.GetXPromoFromServerSuccess(reply.Handler);

    /// <summary>Steps until the condition holds (a stage file's download takes real time), within a frame bound.</summary>
    public void RunUntil(Func<bool> condition, string what) => LoopbackServer.StepUntil(Boot.Headless, condition, 600, what);

    public bool Ready(AdType adType) => Manager.IsAdReady(adType);

    /// <summary>A finger's tap on the middle of a control, as the screen shows it.</summary>
    public void Tap(GameObject control) => Boot.Headless.Tap(((RectTransform)control.Transform).GetScreenRect().Center);

    public IReadOnlyList<string> OpenedLinks => ((Platform.Device.RecordingUrlOpener)Boot.World.Device.UrlOpener).Opened;

    public void Dispose() => Boot.Dispose();

    public async ValueTask DisposeAsync()
    {
        Boot.Dispose();
        await Content.DisposeAsync();
    }

    private static Bootstrap? Bootstrap() => EngineObject.FindFirstObjectByType<Bootstrap>();
}
