using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.Assets;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVGameSettings;
using ZVGameplay;

namespace Hushmoor.Tests.Meta.Upgrades;

/// <summary>
/// Upgrade buttons from the game's template on the canvas of a <see cref="MetaTestWorld"/>, over one upgrade
/// "upgrade_time" registered as the game registers its own (localised), and the bank with a chosen balance.
/// </summary>
internal sealed class UpgradeButtonWorld : IDisposable
{
    public const string NAME = "upgrade_time";

    private UpgradeButtonWorld(MetaTestWorld world) => World = world;

    public MetaTestWorld World { get; }

    public UpgradeManager Upgrades => UpgradeManager.Instance!;

    public SimpleBank Bank => SimpleBank.Instance!;

    /// <summary>Costs 50 + level² x 10 (50, 60, 90, 140, ...); gives 20 + 2 x level seconds.</summary>
    public static UpgradeButtonWorld Launch(long balance, GameSettings.UpgradeSettings? settings = null, RecordingPreferences? store = null)
    {
        var world = new UpgradeButtonWorld(MetaTestWorld.Launch(store ?? new RecordingPreferences()));
        world.Upgrades.Register(NAME, settings ?? UpgradeSettingsRecords.Simple(), 0);
        world.Upgrades.Configure(true);
        var bank = world.Bank;
        bank.AddMoney(balance - bank.Money, null);
        return world;
    }

    /// <summary>A new button of the upgrade, as a new start screen makes it, after its first frame.</summary>
    public UpgradeButton Spawn(string name = NAME, Transform? parent = null)
    {
        var template = Resources.Load<GameObject>(GameContent.UpgradeButtonTemplatePath)!;
        var button = EngineObject.Instantiate(template, parent ?? World.Canvas.Transform).GetComponent<UpgradeButton>()!;
        button.m_type = name;
        World.Step();
        return button;
    }

    public void Tap(UpgradeButton button)
    {
        var input = World.Headless.Input;
        input.MoveTo(((RectTransform)button.m_button!.Transform).GetScreenRect().Center);
        input.Press();
        World.Step();
        input.Release();
        World.Step();
    }

    public int OfferedVideos => Umbrella.Analytics!.GetOrJoinEvent<RewardAdOfferedSchema>()!.OfferedCount;

    public int Saved(string key) => Zorvan.GetInt(key, 0, NAME);

    public static bool HintShown(UpgradeButton button) => button.m_FTUEUpgradeArrow!.ActiveSelf;

    public static string Look(UpgradeButton button) => button.m_uiAnimator!.GetCurrentAnim();

    public void Dispose() => World.Dispose();
}
