/*
 * Checks the reply envelope as raw text as well as parsed JSON, because the client picks a
 * number's type from how it is written. The second test turns a player's freeze on and off through
 * the service handle and watches extra_data change from one reply to the next.
 */
using System.Text.RegularExpressions;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class EnvelopeTests
{
    [Fact]
    public async Task Codes_are_short_integers_times_long_integers_and_seeded_floats_keep_their_point()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync("GET", "games-settings");
        var text = reply.EnvelopeText!;

        // The client types numbers by their text: no "." or "e" and at most 9 digits is a 32-bit int.
        Assert.Matches("\"code\":200[,}]", text);
        // The closing brace and end anchor tie the match to the last property of the envelope. The
        // loose number pattern also captures a value with a sign, point or exponent, which the
        // 13-digit check then rejects.
        var time = Regex.Match(text, "\"time\":(-?[0-9.eE+]+)}$").Groups[1].Value;
        Assert.Matches("^[0-9]{13}$", time);
        Assert.InRange(long.Parse(time, System.Globalization.CultureInfo.InvariantCulture), 1_700_000_000_000, 4_000_000_000_000);
        // The packaged settings write probabilities as 0.0: still a float after the trip.
        Assert.Contains("\"probability\":0.0", text);
        Assert.Equal(["status", "resources", "time"], reply.Envelope.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task A_frozen_player_gets_freeze_requests_in_its_extra_data_until_thawed()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();
        // Absence is checked, not a false value: a player who is not frozen has no freeze_requests
        // property at all.
        Assert.False((await client.SendAsync("GET", "games-settings")).Resources.GetProperty("extra_data").TryGetProperty("freeze_requests", out _));

        Assert.True(await service.Handle.SetPlayerFrozenAsync(client.PlayerId, true));
        var frozen = await client.SendAsync("GET", "games-settings");
        Assert.True(frozen.Resources.GetProperty("extra_data").GetProperty("freeze_requests").GetBoolean());
        // A second player, created while the first is frozen, shows that the freeze belongs to one
        // player and not to the service.
        var stranger = new BackendTestClient(client.BaseUrl);
        await stranger.CreatePlayerAsync();
        Assert.False((await stranger.SendAsync("GET", "games-settings")).Resources.GetProperty("extra_data").TryGetProperty("freeze_requests", out _));

        Assert.True(await service.Handle.SetPlayerFrozenAsync(client.PlayerId, false));
        Assert.False((await client.SendAsync("GET", "games-settings")).Resources.GetProperty("extra_data").TryGetProperty("freeze_requests", out _));
        // An id that no player has is reported by the return value, without an exception.
        Assert.False(await service.Handle.SetPlayerFrozenAsync("nobody", true));
        stranger.Dispose();
    }
}
