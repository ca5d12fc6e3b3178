using Platform.Animation;
using Platform.Cameras;
using Platform.Rendering;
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
        var swaying = new GameObject("swaying");
        swaying.AddComponent<Animator>().Controller = AnimatorController.FromClips(clip);
        // And the camera step: a director blending, slowly, to a camera that follows and watches the swaying object.
        var director = new GameObject("Main Camera").AddComponent<CameraDirector>();
        director.DefaultBlendTime = 20f;
        new GameObject("start").AddComponent<VirtualCamera>();
        var watcher = new GameObject("watcher").AddComponent<VirtualCamera>();
        watcher.Follow = watcher.LookAt = swaying.Transform;
        watcher.Priority = 0;
        w.Step();
        watcher.Priority = 20;
        // A burst of particles that lives through the measured frames.
        var poof = new GameObject("poof").AddComponent<ParticleSystem>();
        poof.StartLifetime = 20f;
        poof.GravityModifier = 1f;
        poof.Play();
        for (var i = 0; i < 20; i++)
        {
            var busy = new GameObject("busy" + i).AddComponent<Busy>();
            busy.StartCoroutine(Forever());
        }
        w.Input.PressKey(KeyCode.Space);
        w.Step(10);

        var allocated = Allocations.Least(() => w.Step(100));

        Assert.Equal(0, allocated);
        Assert.True(director.IsBlending && poof.IsPlaying, "the camera and particle steps ran through the measured frames");
    }
}
