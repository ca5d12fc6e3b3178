/*
 * Checks the tracking-consent calls of the core on a platform that has no device prompt: start-up
 * announces completion once, the state queries read the saved flags, and each way of showing a
 * prompt finishes at once. Each test first boots a start-up world, then goes through
 * Umbrella.Core. GiveTheDeviceATrackingPrompt swaps the device settings only after that boot, so
 * the start-up itself runs without the prompt. TryShow turns a method name from the test data into
 * the matching call.
 */
using System.Reflection;
using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVCore;
using ZVCore.Events;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Idfa;

public sealed class IDFAManagerTests
{
    [Fact]
    public void The_prompt_announces_it_is_done_once_during_start_up()
    {
        var completed = 0;
        // The handler goes in through beforeStartUp because the event is raised while Boot runs;
        // subscribing on the returned world would miss it.
        using var boot = StartUpWorld.Boot(beforeStartUp: () => CoreEvents.OnIDFACompleted += () => completed++);
        // Copied before any further frame, so the two asserts tell an announcement made inside
        // Boot from a repeat caused by later frames or by losing and regaining focus.
        var completedDuringStartUp = completed;

        boot.Headless.Step(10);
        boot.World.SetFocus(false);
        boot.World.SetFocus(true);
        boot.Headless.Step(10);

        Assert.Equal(1, completedDuringStartUp);
        Assert.Equal(1, completed);
    }

    // Only a device with the platform's tracking prompt can have had it answered; this one has none.
    [Theory]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, null, false, false)]
    [InlineData(true, null, null, false, false)]
    [InlineData(true, null, false, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, true, null, true, false)]
    [InlineData(true, true, true, true, false)]
    [InlineData(true, true, false, true, true)]
    public void Answered_and_rejected_follow_the_saved_flags_only_where_the_device_has_the_prompt(
        bool deviceHasPrompt, bool? answered, bool? accepted, bool expectAnswered, bool expectRejected)
    {
        using var boot = StartUpWorld.Boot();
        if (deviceHasPrompt)
            GiveTheDeviceATrackingPrompt();
        var core = Umbrella.Core!;
        // A null in the table leaves the flag unwritten, which is not the same as writing false:
        // with the prompt present, answered true and accepted unwritten is not a rejection, while
        // accepted written as false is.
        if (answered is { } a)
            core.SetBool(BucketCore.IDFA_HARD_ANSWERED, a);
        if (accepted is { } b)
            core.SetBool(BucketCore.IDFA_HARD_ACCEPTED, b);

        Assert.Equal(deviceHasPrompt, core.IsIDFAHardPopUpAvailable());
        Assert.Equal(expectAnswered, core.IsIDFAAnswered());
        Assert.Equal(expectRejected, core.IsIDFARejected());
    }

    [Theory]
    [InlineData(nameof(Umbrella.CoreAccess.TryShowIDFAPopUp))]
    [InlineData(nameof(Umbrella.CoreAccess.TryShowIDFASoftPopUp))]
    [InlineData(nameof(Umbrella.CoreAccess.TryShowIDFAHardPopUp))]
    [InlineData(nameof(Umbrella.CoreAccess.TryShowIDFAUsingTimeBomb))]
    public void Each_prompt_finishes_at_once_calling_back_once_and_shows_nothing(string operation)
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();
        // Compared with the count before the calls rather than with zero, so a pop-up left open by
        // the start-up does not disturb the result.
        var openBefore = PopUpBase.NumPopupsActive();
        var finished = 0;

        TryShow(operation, () => finished++);
        Assert.Equal(1, finished);
        // The second call passes no callback and must get through without one; the count staying
        // at 1 after ten more frames also shows that the first callback is not repeated late.
        TryShow(operation, null);
        boot.Headless.Step(10);

        Assert.Equal(1, finished);
        Assert.Equal(openBefore, PopUpBase.NumPopupsActive());
        Assert.Empty(EngineObject.FindObjectsByType<ZVIDFAPopUp>());
    }

    private static void TryShow(string operation, Action? finished)
    {
        var core = Umbrella.Core!;
        switch (operation)
        {
            case nameof(Umbrella.CoreAccess.TryShowIDFAPopUp):
                core.TryShowIDFAPopUp(finished);
                break;
            case nameof(Umbrella.CoreAccess.TryShowIDFASoftPopUp):
                core.TryShowIDFASoftPopUp(finished);
                break;
            case nameof(Umbrella.CoreAccess.TryShowIDFAHardPopUp):
                core.TryShowIDFAHardPopUp(finished);
                break;
            case nameof(Umbrella.CoreAccess.TryShowIDFAUsingTimeBomb):
                core.TryShowIDFAUsingTimeBomb(finished);
                break;
            default:
                // A name without a case stops the test here, instead of showing up as a callback
                // that never came.
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    // The device settings object is fixed to this platform's; a device with the tracking prompt takes its place.
    private static void GiveTheDeviceATrackingPrompt()
    {
        var manager = GameObject.Find(DeviceSettingsManager.OBJECT_NAME)!.GetComponent<DeviceSettingsManager>()!;
        // The field is private and found by its name as text, so a rename is not caught by the
        // compiler; the assert below reports it before the value is set.
        var settings = typeof(DeviceSettingsManager).GetField("m_settings", BindingFlags.Instance | BindingFlags.NonPublic);
        Assert.NotNull(settings);
        settings.SetValue(manager, new DeviceWithTrackingPrompt());
    }

    private sealed class DeviceWithTrackingPrompt : DeviceSettings
    {
        public override bool IsHardIDFAAvailable() => true;
    }
}
