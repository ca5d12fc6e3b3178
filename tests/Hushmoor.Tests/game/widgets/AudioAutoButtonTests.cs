/*
 * Presses the pointer over a booted audio service and counts the "AutoButton" sounds that reach
 * the output. Every row after the first changes one condition of it: the target, the sound effects
 * switch or the click clip. The button and its tag are in place for one frame before the output is
 * emptied, and then the press is held and released.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;
using Platform.UI;
using ZVCore;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The automatic click: a control pressed with the pointer sounds once, on the frame the pointer goes down.</summary>
public sealed class AudioAutoButtonTests
{
    public enum Target
    {
        Control,
        TaggedControl,
        EmptySpace,
    }

    [Theory]
    [InlineData(Target.Control, true, true, 1)]
    [InlineData(Target.TaggedControl, true, true, 0)]
    [InlineData(Target.EmptySpace, true, true, 0)]
    [InlineData(Target.Control, false, true, 0)]
    [InlineData(Target.Control, true, false, 0)]
    public void A_press_clicks_only_on_an_untagged_control_with_sound_effects_on_and_a_click_sound(Target target, bool sfx, bool hasClip, int clicks)
    {
        using var audio = AudioBoot.Start();
        new GameObject("AudioAutoButton").AddComponent<AudioAutoButton>();
        audio.Audio.SFXEnabled = sfx;
        if (!hasClip)
            audio.Sounds.AutoButton = null;
        var button = UIBuilder.Button("Play", Umbrella.Core!.GetCanvas()!.Transform, Color.White);
        var rect = (RectTransform)button.Transform;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        if (target == Target.TaggedControl)
            button.GameObject.Tag = AudioAutoButton.DONT_TRIGGER_AUTO_SOUND_TAG;
        audio.Boot.Headless.Step();
        // Sounds made during the set-up must not enter the count.
        audio.Output.Clear();

        var input = audio.Boot.Headless.Input;
        input.MoveTo(target == Target.EmptySpace ? new Vector2(20f, 20f) : rect.GetScreenRect().Center);
        input.Press();
        // Held for a few frames: the click belongs to the frame the pointer went down.
        audio.Boot.Headless.Step(4);
        input.Release();
        audio.Boot.Headless.Step(2);

        // The selection shows where the press landed. The tagged button is selected too, so its
        // zero clicks come from the tag and not from a missed press.
        Assert.Equal(target != Target.EmptySpace, EventSystem.Current!.CurrentSelectedGameObject == button.GameObject);
        Assert.Equal(clicks, audio.Output.Sounds.Count(s => s.Name == "AutoButton"));
    }
}
