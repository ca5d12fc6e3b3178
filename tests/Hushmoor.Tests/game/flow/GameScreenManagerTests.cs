/*
 * Checks the static screen calls that take a ScreenID against a real screen stack, with bare named
 * templates registered at the paths GetScreenDir returns.
 */
using Hushmoor.Tests.Core.ScreenStack;
using static GameScreenManager;

namespace Hushmoor.Tests.Game.Flow;

public sealed class GameScreenManagerTests
{
    // The stack works by path: a screen's id reaches the template registered at its path and no other.
    [Fact]
    public void Each_id_pushes_and_replaces_the_template_at_its_own_path()
    {
        using var w = ScreenStackWorld.Create();
        w.Headless.World.Resources.RegisterTemplate(GetScreenDir(ScreenID.START_SCREEN), () => ScreenStackWorld.Template("Start"));
        w.Headless.World.Resources.RegisterTemplate(GetScreenDir(ScreenID.FINDING_PLAYERS), () => ScreenStackWorld.Template("Lobby"));
        w.Headless.World.Resources.RegisterTemplate(GetScreenDir(ScreenID.GAME_SCREEN), () => ScreenStackWorld.Template("Game"));

        var start = PushScreen(ScreenID.START_SCREEN)!;
        var lobby = PushScreen(ScreenID.FINDING_PLAYERS)!;
        // Replacing swaps out the top screen only: the lobby goes and the start screen stays
        // beneath, to be uncovered by the later pop.
        var game = ReplaceScreen(ScreenID.GAME_SCREEN)!;
        w.Headless.Step();

        // The stack enumerates from its top, so it is reversed to read bottom first.
        Assert.Equal(["Start", "Game"], w.Manager.GetScreenStack().Reverse().Select(ScreenStackWorld.NameOf));
        Assert.True(lobby.IsDestroyed);
        Assert.True(game.GameObject.ActiveSelf);

        PopScreen();
        Assert.Same(start, w.Manager.GetCurrentScreen());
    }

    [Theory]
    [InlineData(ScreenID.NONE)]
    [InlineData(ScreenID.GAME_OVER)]
    [InlineData((ScreenID)7)]
    [InlineData((ScreenID)(-1))]
    public void An_id_without_a_template_makes_no_screen(ScreenID id)
    {
        using var w = ScreenStackWorld.Create();
        // A known screen lies on the stack first, so a refused id can be seen to leave the top as
        // it was.
        var a = w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "A")!;

        Assert.Null(PushScreen(id));
        Assert.Same(a, w.Manager.GetCurrentScreen());
        Assert.Equal("NONE", GetScreenDir((ScreenID)7));
    }
}
