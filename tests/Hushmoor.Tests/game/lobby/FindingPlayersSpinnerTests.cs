/*
 * Covers the spinner's nearest-player search on its own, with bare players set along the x axis,
 * and then the arrow's pulse in a full lobby run from the gathering to the change of mode.
 */
using Platform;
using static Hushmoor.Tests.Game.Lobby.LobbyWorld;

namespace Hushmoor.Tests.Game.Lobby;

public sealed class FindingPlayersSpinnerTests
{
    // Distances from the origin of the players at 3, 1, 1 and 2 along x: the nearest, the first of equals.
    [Theory]
    [InlineData(new float[] { 3f, 1f, -1f, 2f }, 1)]
    [InlineData(new float[] { 2f, -2f }, 0)]
    [InlineData(new float[] { }, -1)]
    public void The_closest_player_is_the_nearest_and_the_first_of_equals(float[] xs, int expected)
    {
        using var w = Create();
        var players = xs.Select(x =>
        {
            var p = new GameObject("P").AddComponent<Player>();
            p.Transform.Position = new Vector3(x, 0f, 0f);
            return p;
        }).ToList();

        var closest = FindingPlayersSpinner.GetClosest(players, Vector3.Zero);

        // An empty list gives null, written here as -1; for 2 and -2 both distances are 2, so
        // index 0 must win.
        Assert.Equal(expected, closest is null ? -1 : players.IndexOf(closest));
    }

    [Fact]
    public void The_arrow_pulses_when_the_seeker_is_chosen()
    {
        using var w = Create();
        var arrow = w.Lobby.m_arrow!;
        var shape = arrow.Transform.Find("Shape")!;
        w.Gather();
        w.RunUntil(nameof(GameplayEvents.HunterSelected));
        var biggest = 1f;
        // The scale is sampled until the mode is noted, 0.75 s (about 45 frames) after the choice,
        // so 120 frames leave room to spare.
        w.Meta.Headless.RunUntil(() =>
        {
            biggest = MathF.Max(biggest, shape.LocalScale.X);
            return w.Record.Count(nameof(GameMode)) > 0;
        }, maxFrames: 120, "the mode");

        Assert.Equal(FindingPlayersSpinner.ANIM_PULSE, arrow.GetComponent<FindingPlayersSpinner>()!.m_anim!.GetCurrentAnim());
        Assert.InRange(biggest, 1.2f, 1.31f);
        // The pulse must be over by the time the mode changes, with the shape back at its own
        // size.
        Assert.Equal(1f, shape.LocalScale.X, 3);
    }
}
