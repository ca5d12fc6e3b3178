/*
 * Runs four combinations of the settings' audio flag and the saved AUDIO_SET mark through the
 * stage's start, then reads back the effects switch and the mark.
 */
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta;
using ZVAudio;
using ZVCore;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>The sound default as the stage wakes: the settings may silence the effects; otherwise the first run switches them on once.</summary>
public sealed class GameManagerSoundTests
{
    /// <summary>
    /// Audio off in the settings ends with the effects off and the mark unchanged; a mark already
    /// saved leaves SFXEnabled alone, as the last row's false shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, false, false, true)]
    public void The_stage_applies_the_sound_default_once(bool audioEnabled, bool audioSet, bool sfxBefore, bool sfxAfter, bool audioSetAfter)
    {
        var settings = new GameSettings { gameplaySettings = new GameSettings.GameplaySettings { audioEnabled = audioEnabled } };
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        var audio = new AudioManager();
        Umbrella.InitialiseAudioUmbrella(audio);
        audio.SFXEnabled = sfxBefore;
        if (audioSet)
            Zorvan.SetBool(BucketGameplay.AUDIO_SET, true);

        // This read brings the stage up, so the switch and the mark must be set before it.
        _ = GameManager.Instance;

        Assert.Equal(sfxAfter, audio.SFXEnabled);
        Assert.Equal(audioSetAfter, Zorvan.GetBool(BucketGameplay.AUDIO_SET, false));
    }
}
