/*
 * Checks that a HideCursor component hides the pointer once a frame has run, and that creating the
 * next world makes it visible again.
 */
using Platform;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class HideCursorTests
{
    [Fact]
    public void The_pointer_is_hidden_while_the_component_runs_and_shown_again_in_a_new_world()
    {
        using (var w = CoreTestWorld.Create())
        {
            new GameObject("Cursor").AddComponent<HideCursor>();
            w.Step();
            Assert.False(Cursor.Visible);
        }

        using var fresh = CoreTestWorld.Create();
        Assert.True(Cursor.Visible);
    }
}
