/*
 * Plays a small capture scene to its completion, presses continue and checks that the scene has
 * been built anew. The build callback runs for each load of the scene and overwrites the
 * references held in Built, so after the reload the holder points at the new objects. The old
 * screen is reachable only through the test's own local.
 */
using Platform;
using Platform.Animation;
using Platform.Scenes;
using ZVCore.Capture;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class CPILevelCompleteScreenTests
{
    private sealed class Built
    {
        public int Count;
        public CPILevelCompleteScreen? Screen;
        public GameObject? Hint;
        public CPICompletedEvent? Trigger;
        public Animator? Animated;
    }

    [Fact]
    public void The_completion_shows_the_screen_hides_the_hint_and_continue_plays_the_scene_again_from_the_start()
    {
        var built = new Built();
        using var w = CoreTestWorld.Create(build: _ =>
        {
            built.Count++;
            var canvas = new GameObject("Canvas").AddComponent<CPICanvas>();
            built.Screen = new GameObject("Complete").AddComponent<CPILevelCompleteScreen>();
            canvas.m_levelCompleteScreen = built.Screen.GameObject;
            built.Hint = new GameObject("Hint");
            built.Hint.AddComponent<CPIFTUE>();
            built.Trigger = new GameObject("Trigger").AddComponent<CPICompletedEvent>();
            built.Animated = new GameObject("Animated").AddComponent<Animator>();
            new GameObject("Capture").AddComponent<CPIAnimationPlayer>().m_gameObjects = [built.Animated.GameObject];
        });
        w.Step();
        // Kept apart from built.Screen, which the rebuild replaces, so that the old screen's
        // destruction can be checked below.
        var first = built.Screen!;
        Assert.False(first.GameObject.ActiveSelf);

        built.Trigger!.TriggerCompleteEvent();

        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(built.Hint!.ActiveSelf);

        first.PressedContinue();
        w.Step(2);

        // One build when the world is created and one after continue make 2.
        Assert.Equal(2, built.Count);
        Assert.False(EngineObject.Alive(first));
        Assert.Equal(CoreTestWorld.SceneName, SceneManager.GetActiveScene()!.Name);
        // The new scene starts like the first one did: screen hidden, hint showing.
        Assert.False(built.Screen!.GameObject.ActiveSelf);
        Assert.True(built.Hint!.ActiveSelf);

        // The new scene's player answers touches again; the old one's handlers are gone.
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.Equal(1f, built.Animated!.Speed);
        CPICompletedEvent.SendLevelCompleteEvent();
        Assert.True(built.Screen.GameObject.ActiveSelf);
    }
}
