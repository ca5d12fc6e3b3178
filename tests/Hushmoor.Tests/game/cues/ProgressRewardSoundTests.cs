/*
 * Activates a progress reward in a booted audio world, runs frames and counts the tally sounds
 * that reached the output, with the reward either left showing or hidden early.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;

namespace Hushmoor.Tests.Game.Cues;

/// <summary>The progress reward's tally comes half a second of game time after it shows, unless it is hidden first.</summary>
public sealed class ProgressRewardSoundTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_tally_follows_the_wait_and_dies_with_the_objects_activity(bool hiddenEarly, int tallies)
    {
        using var audio = AudioBoot.Start();
        audio.Audio.SFXEnabled = true;
        // Read before the component is added, since the wait starts with the object already
        // active.
        var shownAt = audio.Now;
        var reward = new GameObject("ProgressReward").AddComponent<ProgressRewardSound>();
        if (hiddenEarly)
        {
            // Ten frames end before the wait does, and the sixty below would outlast it, so the
            // silence comes from hiding.
            audio.Boot.Headless.Step(10);
            reward.GameObject.SetActive(false);
        }
        audio.Boot.Headless.Step(60);

        var played = audio.Output.Played("progressTallySound");
        Assert.Equal(tallies, played.Count);
        if (tallies > 0)
            Assert.InRange(played[0].StartTime - shownAt, ProgressRewardSound.LERP_WAIT - 0.02, ProgressRewardSound.LERP_WAIT + 0.05);
    }
}
