using Hushmoor.Tests.Game.Screens;
using Hushmoor.Tests.Services.Audio;
using Platform;
using Platform.Animation;
using Platform.Device;
using Platform.Prefs;
using ZVCore.UI;
using ZVHaptics;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.SettingsPopUp;

/// <summary>
/// The settings pop-up open over the program's start-up (offline, English), on a device with the given
/// memory (haptics need 1024 MB), its sounds recorded from the moment it was asked for.
/// </summary>
internal sealed class SettingsPopUpWorld : IDisposable
{
    private SettingsPopUpWorld(AudioBoot audio, PopUpSettings popUp) => (Audio, PopUp) = (audio, popUp);

    public AudioBoot Audio { get; }

    public PopUpSettings PopUp { get; }

    public RecordingUrlOpener Opener => (RecordingUrlOpener)Audio.Boot.World.Device.UrlOpener;

    public static SettingsPopUpWorld Open(MemoryPreferences? prefs = null, int memory = 2048, Action? beforeShowing = null)
    {
        var audio = AudioBoot.Start(prefs);
        Haptics.SystemMemorySize = memory;
        GameObject.Find("Haptics")!.GetComponent<HapticsManager>()!.Initialise();
        beforeShowing?.Invoke();
        audio.Output.Clear();
        var popUp = PopUpBase.ShowPopup<PopUpSettings>(GameContent.PopUpSettingsTemplatePath)!;
        audio.Boot.Headless.Step();
        return new SettingsPopUpWorld(audio, popUp);
    }

    public void SetOnline(bool online)
        => Audio.Boot.Reachability.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Presses the button of the row or button group of that name and runs the frame.</summary>
    public void Press(string group)
    {
        ScreensWorld.Press(PopUp, group);
        Audio.Boot.Headless.Step();
    }

    /// <summary>The names of the clips played, in order, and forgets them.</summary>
    public List<string> TakeSounds()
    {
        var names = Audio.Output.Sounds.Select(s => s.Name).ToList();
        Audio.Output.Clear();
        return names;
    }

    /// <summary>Which of the four switch states the switch's animator is in.</summary>
    public static string? State(Animator toggle)
    {
        var info = toggle.GetCurrentAnimatorStateInfo(0);
        string[] states = [PopUpSettings.ANIM_ON, PopUpSettings.ANIM_OFF, PopUpSettings.ANIM_SLIDEON, PopUpSettings.ANIM_SLIDEOFF];
        return states.SingleOrDefault(info.IsName);
    }

    public void Dispose() => Audio.Dispose();
}
