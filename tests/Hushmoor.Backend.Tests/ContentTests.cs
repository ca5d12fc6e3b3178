/*
 * Checks the content a signed player can fetch: the game settings, the levels with their order,
 * and the endpoints that the route table marks as Empty. A test starts a service, creates a
 * player, sends a request and inspects the hits and resources of the reply. The cases for the
 * Empty endpoints are built from Route.All, so a route added there with that kind is tested
 * without a change here.
 */
using System.Net;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class ContentTests
{
    [Fact]
    public async Task The_settings_endpoint_answers_the_seeded_game_document()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync("GET", "games-settings", "{\"limit\":1000,\"sort_by\":\"new\"}");

        var settings = Assert.Single(reply.Hits);
        Assert.Equal("settings", reply.Resources.GetProperty("order")[0].GetString());
        Assert.Equal("game", settings.GetProperty("object_type").GetString());
        Assert.Equal("hushmoor", settings.GetProperty("gameID").GetString());
        Assert.True(settings.TryGetProperty("adSettings", out _));
    }

    [Fact]
    public async Task The_levels_endpoint_answers_the_levels_in_the_seeded_order_with_the_order_as_helper()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync("GET", "hushmoor/levels");

        var order = reply.Resources.GetProperty("helper_objects").GetProperty("level_order");
        Assert.Equal("level_order", order.GetProperty("object_type").GetString());
        var ids = order.GetProperty("ordered_level_ids").EnumerateArray().Select(i => i.GetString()).ToArray();
        // Compares the sequences position by position, so the same levels in another order would
        // fail.
        Assert.Equal(ids, reply.Hits.Select(h => h.GetProperty("object_id").GetString()).ToArray());
        Assert.All(reply.Hits, h => Assert.Equal("hushmoor_level", h.GetProperty("object_type").GetString()));
        // Two empty lists would pass both checks above; the count rules that out.
        Assert.Equal(3, reply.Hits.Count);
    }

    public static TheoryData<string, string> EveryOtherEndpoint()
    {
        var data = new TheoryData<string, string>();
        // Builds a path from the route's parts: the endpoint, then a sample object id if it takes
        // one, then the action if it has one. With both, the path ends in "/gold_pack/" and the
        // action.
        foreach (var route in Route.All.Where(r => r.Kind == RouteKind.Empty))
            data.Add(route.Method, route.Endpoint + (route.HasObject ? "/gold_pack" : "") + (route.Action is null ? "" : "/" + route.Action));
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryOtherEndpoint))]
    public async Task Every_other_endpoint_answers_a_well_formed_reply(string method, string path)
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync(method, path, "{\"limit\":1000,\"sort_by\":\"new\"}");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(200, reply.Code);
        // The key is passed as the assertion message, so a failure names the missing one.
        foreach (var key in new[] { "hits", "order", "helper_objects", "extra_data" })
            Assert.True(reply.Resources.TryGetProperty(key, out _), key);
    }
}
