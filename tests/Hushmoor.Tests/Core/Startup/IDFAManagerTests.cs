/*
 * Checks that the tracking prompts hold nothing up on this platform: saved flags do not change the
 * answers, and a prompt calls back before it returns.
 */
using ZVCore;
using ZVCore.IDFA;
using ZVCore.SaveData;

namespace Hushmoor.Tests.Core.Startup;

public sealed class IDFAManagerTests
{
    [Fact]
    public void On_this_platform_answered_and_rejected_stay_false_whatever_the_saved_flags()
    {
        using var boot = StartUpWorld.Boot();
        Umbrella.Core!.SetBool(BucketCore.IDFA_HARD_ANSWERED, true);
        // Answered but not accepted is the pair that would otherwise read as a rejection.
        Umbrella.Core.SetBool(BucketCore.IDFA_HARD_ACCEPTED, false);

        Assert.False(Umbrella.Core.IsIDFAAnswered());
        Assert.False(Umbrella.Core.IsIDFARejected());
    }

    [Fact]
    public void Every_prompt_completes_its_callback_once_at_once()
    {
        using var boot = StartUpWorld.Boot();
        var manager = new ZVIDFAManager();
        var calls = 0;

        manager.TryShowIDFAPopUp(() => calls++);
        manager.TryShowSoftIDFAPopUp(() => calls++);
        manager.TryShowHardIDFAPopUp(() => calls++);
        manager.TryShowUsingTimeDelay(() => calls++);
        // A null callback must not throw, and it adds nothing to the four calls counted below.
        manager.TryShowIDFAPopUp(null);

        Assert.Equal(4, calls);
    }
}
