/*
 * Drives the settings pop-up through SettingsPopUpWorld, which starts the program, shows the
 * pop-up and records the clips it plays, then checks what each press does to the setting, the
 * animator state, the opened links and the sounds. The mail and escaping theories need no world
 * and call the pop-up's static helpers directly. Recording starts just before the pop-up is shown,
 * so a test that checks the clip of one press first empties the record with TakeSounds.
 */
using Platform;
using Platform.Device;
using Platform.Prefs;
using ZVCore;
using ZVCore.UI;
using ZVServer;
using ZVUserInterface;
using static ZVUserInterface.PopUpSettings;

namespace Hushmoor.Tests.Game.SettingsPopUp;

/// <summary>The settings pop-up: its two switches, the feedback mail and the privacy-policy link.</summary>
public sealed class PopUpSettingsTests
{
    [Fact]
    public void Each_switch_flips_its_setting_slides_and_clicks_and_both_hold_at_the_next_launch()
    {
        // Both launches get this one store, so the second can learn that the switches are off only
        // from what the first saved.
        var prefs = new MemoryPreferences();
        using (var w = SettingsPopUpWorld.Open(prefs))
        {
            // A freshly opened pop-up rests in the on state without sliding; the slide states
            // belong to a press.
            Assert.Equal((ANIM_ON, ANIM_ON), (SettingsPopUpWorld.State(w.PopUp.m_soundToggle!), SettingsPopUpWorld.State(w.PopUp.m_hapticToggle!)));
            Assert.Equal(["ButtonPositive"], w.TakeSounds());

            w.Press("SoundGroup");
            w.Press("HapticGroup");

            Assert.False(Umbrella.Audio!.SFXEnabled);
            Assert.False(Umbrella.Haptics!.GetEnabled());
            Assert.Equal((ANIM_SLIDEOFF, ANIM_SLIDEOFF), (SettingsPopUpWorld.State(w.PopUp.m_soundToggle!), SettingsPopUpWorld.State(w.PopUp.m_hapticToggle!)));
            // The haptics click is still expected after the first press has turned sound effects
            // off, so the setting does not mute these clicks.
            Assert.Equal(["ButtonNegative", "ButtonNegative"], w.TakeSounds());
            w.Audio.Boot.World.Quit();
        }

        using var again = SettingsPopUpWorld.Open(prefs);
        // The saved value shows as the resting off state, not as SLIDEOFF, which a pop-up that
        // replayed the change would be in.
        Assert.Equal((ANIM_OFF, ANIM_OFF), (SettingsPopUpWorld.State(again.PopUp.m_soundToggle!), SettingsPopUpWorld.State(again.PopUp.m_hapticToggle!)));
        again.TakeSounds();

        again.Press("SoundGroup");
        again.Press("HapticGroup");

        Assert.True(Umbrella.Audio!.SFXEnabled);
        Assert.True(Umbrella.Haptics!.GetEnabled());
        Assert.Equal((ANIM_SLIDEON, ANIM_SLIDEON), (SettingsPopUpWorld.State(again.PopUp.m_soundToggle!), SettingsPopUpWorld.State(again.PopUp.m_hapticToggle!)));
        Assert.Equal(["ButtonPositive", "ButtonPositive"], again.TakeSounds());
    }

    /// <summary>
    /// The row depends on the device alone: with 512 MB it stays hidden although the setting is on,
    /// and with 2048 MB it stays visible although the setting is off.
    /// </summary>
    [Theory]
    [InlineData(2048, true, true)]
    [InlineData(2048, false, true)]
    [InlineData(512, true, false)]
    public void The_haptics_row_shows_only_on_a_device_with_haptics_and_then_shows_the_switch_as_set(int memory, bool enabled, bool shown)
    {
        // The setting is changed after haptics are initialised and before the pop-up is shown, so
        // the switch has to pick it up while opening.
        using var w = SettingsPopUpWorld.Open(memory: memory, beforeShowing: () => Umbrella.Haptics!.SetEnabled(enabled));

        Assert.Equal(shown, w.PopUp.m_hapticToggleGroup!.ActiveSelf);
        Assert.True(w.PopUp.m_soundToggle!.GameObject.ActiveInHierarchy);
        if (shown)
            Assert.Equal(enabled ? ANIM_ON : ANIM_OFF, SettingsPopUpWorld.State(w.PopUp.m_hapticToggle!));
    }

    /// <summary>
    /// A null expectation means the address is refused. An accepted one is trimmed and escaped
    /// around its @, so " help+desk@..." gives "help%2Bdesk@...". Empty subject and body keep their
    /// keys with nothing after the equals sign, and other letters go out as UTF-8 bytes: ü is C3
    /// BC, hence %C3%BC.
    /// </summary>
    [Theory]
    [InlineData("support@hushmoor.example", "Hushmoor support", "Player ID: p-1",
        "mailto:support@hushmoor.example?subject=Hushmoor%20support&body=Player%20ID%3A%20p-1")]
    [InlineData("support@hushmoor.example", "1+1 = 2", "a&b?c=d#e",
        "mailto:support@hushmoor.example?subject=1%2B1%20%3D%202&body=a%26b%3Fc%3Dd%23e")]
    [InlineData(" help+desk@hushmoor.example ", "", "", "mailto:help%2Bdesk@hushmoor.example?subject=&body=")]
    [InlineData("support@hushmoor.example", "Grüße", "日本\n✓",
        "mailto:support@hushmoor.example?subject=Gr%C3%BC%C3%9Fe&body=%E6%97%A5%E6%9C%AC%0A%E2%9C%93")]
    // One plain address only: a text with a header, a second recipient or letters a mail program may
    // decode otherwise starts no mail.
    [InlineData(" help?cc=boss@evil.example&bcc=x@hushmoor.example ", "s", "b", null)]
    [InlineData("a,b@hushmoor.example", "", "", null)]
    [InlineData("süpport@hushmoor.example", "s", "b", null)]
    [InlineData("support@hushmoor", "s", "b", null)]
    [InlineData("support", "s", "b", null)]
    [InlineData("@hushmoor.example", "s", "b", null)]
    [InlineData("support@", "s", "b", null)]
    [InlineData("", "s", "b", null)]
    public void The_mail_link_escapes_every_part_so_no_text_adds_a_header_or_a_recipient(string recipient, string subject, string body, string? expected)
    {
        var link = BuildMailLink(recipient, subject, body);

        Assert.Equal(expected, link);
        // What this code builds is the one shape the platform opens.
        Assert.Equal(link is not null, Platform.Device.MailLink.IsWellFormed(link));
    }

    /// <summary>
    /// A mail link has no form encoding, so a plus written for a space could be shown as a plus.
    /// Null gives an empty string, which lets callers join the result without a check.
    /// </summary>
    [Theory]
    [InlineData("two words", "two%20words")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("+ +", "%2B%20%2B")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Escaping_writes_a_space_as_percent_20_and_a_plus_as_percent_2B(string? text, string escaped)
        => Assert.Equal(escaped, MyEscapeURL(text));

    [Fact]
    public void Online_the_feedback_button_starts_the_localised_mail_with_the_player_id()
    {
        var prefs = new MemoryPreferences();
        // The ampersand in the id would begin a new mail field if it went into the body unescaped;
        // it has to arrive as %26.
        prefs.SetString(AuthDetails.KEY_PLAYER_ID, "p-42&x");
        using var w = SettingsPopUpWorld.Open(prefs);
        w.SetOnline(true);
        w.TakeSounds();

        w.Press("FeedbackButton");

        // Four %0A in a row leave three blank lines between the request and the player id for the
        // player to write in.
        Assert.Equal(
            ["mailto:support@hushmoor.example?subject=Hushmoor%20support&body=Please%20tell%20us%20what%20happened%3A%0A%0A%0A%0APlayer%20ID%3A%20p-42%26x"],
            w.Opener.Opened);
        Assert.Equal(["ButtonPositive"], w.TakeSounds());
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpInfo>());
    }

    [Fact]
    public void Offline_the_feedback_button_shows_the_information_pop_up_and_starts_no_mail()
    {
        using var w = SettingsPopUpWorld.Open();
        w.SetOnline(false);
        w.TakeSounds();

        w.Press("FeedbackButton");

        Assert.Empty(w.Opener.Opened);
        // The information pop-up comes on top of the settings, which stay open; the negative click
        // marks the refusal.
        Assert.NotNull(EngineObject.FindFirstObjectByType<PopUpInfo>());
        Assert.Equal(["ButtonNegative"], w.TakeSounds());
        Assert.False(w.PopUp.IsDestroyed);
    }

    /// <summary>
    /// Being absolute is not enough: http, file and mailto links are refused as well. On Unix, .NET
    /// can even read "/privacy" as an absolute file path, so the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("https://hushmoor.example/privacy", true)]
    [InlineData("http://hushmoor.example/privacy", false)]
    [InlineData("javascript:alert(document.cookie)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:support@hushmoor.example?subject=a&body=b", false)]
    [InlineData("/privacy", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_privacy_button_opens_the_settings_link_only_when_it_is_an_absolute_https_url(string? link, bool opened)
    {
        using var w = SettingsPopUpWorld.Open();
        // The link is replaced after the pop-up has opened, so the button must read the settings
        // at the press and not keep an earlier value.
        Zorvan.GetGameSettings()!.gdpr!.privacyPolicyLink = link;

        w.Press("PrivacyButton");

        // The opener receives the normalised form of the link. A null link never reaches the Uri
        // constructor, as its case expects nothing to open.
        Assert.Equal(opened ? [new Uri(link!).AbsoluteUri] : [], w.Opener.Opened);
    }

    [Fact]
    public void The_close_button_closes_the_pop_up_with_the_negative_click()
    {
        using var w = SettingsPopUpWorld.Open();
        var closed = 0;
        // Counts this type of pop-up only, so that another one closing could not make up for a
        // missing event or add to the total.
        ZVCore.Events.CoreEvents.PopupClosed += p => closed += p is PopUpSettings ? 1 : 0;
        w.TakeSounds();

        w.Press("CloseButton");
        w.Audio.Boot.Headless.RunUntil(() => w.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");

        // The closing sound and the click are the same clip forced on one channel in one frame: one is heard.
        Assert.Equal(["ButtonNegative"], w.TakeSounds());
        Assert.Equal(1, closed);
    }
}
