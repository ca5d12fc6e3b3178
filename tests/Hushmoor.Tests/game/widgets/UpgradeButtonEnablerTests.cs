using Hushmoor.Tests.Game.Screens;
using Platform;
using Platform.UI;
using ZVGameplay;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The home screen's upgrade buttons follow the settings' upgrade switch, at once on every settings update.</summary>
public sealed class UpgradeButtonEnablerTests
{
    [Fact]
    public void A_settings_update_hides_and_blocks_the_upgrade_buttons_of_the_home_screen_and_the_next_brings_them_back()
    {
        using var w = ScreensWorld.Create();
        w.Settings.upgrades = new GameSettings.Upgrades { enabled = true };
        var screen = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);
        var group = Assert.Single(screen.GetComponentsInChildren<UpgradeButtonEnabler>()).m_canvas!;
        var face = screen.GetComponentsInChildren<UpgradeButton>().First().m_button!;
        Assert.True(Shown(group, face));

        w.Settings.upgrades.enabled = false;
        w.Meta.SendSettingsUpdated();
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.False(Shown(group, face));

        // A new document without the section switches them off as well; one that enables them brings them back.
        w.Settings.upgrades = null;
        w.Meta.SendSettingsUpdated();
        Assert.False(Shown(group, face));
        w.Settings.upgrades = new GameSettings.Upgrades { enabled = true };
        w.Meta.SendSettingsUpdated();
        Assert.True(Shown(group, face));
    }

    [Fact]
    public void A_home_screen_opened_while_upgrades_are_off_starts_with_them_hidden()
    {
        using var w = ScreensWorld.Create();
        w.Settings.upgrades = new GameSettings.Upgrades { enabled = false };

        var screen = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);

        var group = Assert.Single(screen.GetComponentsInChildren<UpgradeButtonEnabler>()).m_canvas!;
        Assert.False(Shown(group, face: screen.GetComponentsInChildren<UpgradeButton>().First().m_button!));
    }

    // Seen, touchable, and what a finger on the button's face would hit.
    private static bool Shown(CanvasGroup group, Button face)
    {
        var hit = EventSystem.Current!.RaycastTopmost(((RectTransform)face.Transform).GetScreenRect().Center);
        var underFinger = hit is not null && hit.Transform.IsChildOf(group.Transform);
        Assert.Equal(group.Alpha == 1f, underFinger);
        Assert.Equal(underFinger, face.IsInteractable());
        return underFinger;
    }
}
