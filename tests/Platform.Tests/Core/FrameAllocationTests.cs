using Platform.Animation;
using Platform.Tests.Support;

namespace Platform.Tests;

public sealed class FrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        public int Frames;

        protected override void FixedUpdate() => Frames++;
        protected override void Update() => Frames++;
        protected override void LateUpdate() => Frames++;
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The world's systems run every frame: give the animator step something to advance.
        var clip = new AnimationClip("Sway") { Loop = true }.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        new GameObject("swaying").AddComponent<Animator>().Controller = AnimatorController.FromClips(clip);
        for (var i = 0; i < 20; i++)
        {
            var busy = new GameObject("busy" + i).AddComponent<Busy>();
            busy.StartCoroutine(Forever());
        }
        w.Input.PressKey(KeyCode.Space);
        w.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
