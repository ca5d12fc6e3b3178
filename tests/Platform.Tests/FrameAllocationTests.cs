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
        w.World.AddPhysicsStep(_ => { });
        w.World.AddAnimationStep(_ => { });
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
