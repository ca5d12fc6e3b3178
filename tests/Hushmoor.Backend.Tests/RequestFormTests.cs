/*
 * Checks the shapes in which a request may carry its arguments: an escaped payload in the query of
 * a GET, or a JSON body with the player named in the query. Other tests send less, a raw argument
 * text or no signature at all, and show which endpoints still answer. The client's helpers split
 * the work, with Payload building and signing, Query escaping, and the Send methods putting the
 * result on the wire, so a test can step in between and alter one part.
 */
using System.Net;
using System.Text;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class RequestFormTests
{
    [Fact]
    public async Task A_get_with_the_escaped_payload_in_its_query_is_served()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();
        var url = client.BaseUrl + "games-settings";
        // Args with spaces, slashes and non-ASCII text: the escaping must hand the server the signed text exactly.
        var payload = client.Payload(url, "{\"limit\":1000,\"sort_by\":\"new\",\"query_text\":\"a b/c+d \u00e9\"}");
        var query = BackendTestClient.Query(payload);
        // Makes sure the query really puts the escaping to use, with a space written as + and a
        // slash as %2f in lowercase hex.
        Assert.Contains("+", query);
        Assert.Contains("%2f", query);

        // The payload was signed for the URL without a query. The query can be added only
        // afterwards, as it carries the signature itself.
        var reply = await client.SendAsync(new HttpRequestMessage(HttpMethod.Get, url + "?" + query));

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(200, reply.Code);
    }

    [Fact]
    public async Task A_put_with_the_player_in_its_query_and_the_payload_as_its_json_body_is_served()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();

        var reply = await client.SendAsync("PUT", "users/" + client.PlayerId, "{\"limit\":1000,\"sort_by\":\"new\",\"advertising_id\":\"ABC\"}");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal("player", reply.Hits[0].GetProperty("object_type").GetString());
    }

    [Fact]
    public async Task Query_and_body_naming_different_players_are_refused()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();
        var url = client.BaseUrl + "gdpr/consent";

        // The payload is validly signed for the client's own player, and only the id in the last
        // argument differs. The 401 therefore comes from the mismatch and not from the signature.
        var reply = await client.SendPayloadAsync("PUT", url, client.Payload(url), "someoneelse");

        Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
    }

    [Fact]
    public async Task A_raw_argument_text_is_served_as_nobodys_and_never_where_a_player_is_needed()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();
        // Two JSON objects back to back, with no comma or list around them, so the text as a whole
        // is not one JSON document. The malformed text further down breaks off inside its second
        // object: a good first object is not enough.
        var batch = "{\"event_info_type\":\"a\",\"game_player_id\":\"p\"}{\"event_info_type\":\"b\"}";

        var served = await client.SendRawAsync("POST", "analytics/batch", batch, client.PlayerId);
        // Raw text has no signature, so the id given beside it proves nothing. The batch endpoint
        // serves it all the same, while the player's own document answers 401 even though the id
        // is the right one.
        var needsPlayer = await client.SendRawAsync("PUT", "users/" + client.PlayerId, "{\"name\":\"x\"}", client.PlayerId);
        var malformed = await client.SendRawAsync("POST", "analytics/batch", "{\"a\":1}{\"b\":", client.PlayerId);

        Assert.Equal(HttpStatusCode.OK, served.Status);
        Assert.Equal(200, served.Code);
        Assert.Equal(HttpStatusCode.Unauthorized, needsPlayer.Status);
        Assert.Equal(HttpStatusCode.BadRequest, malformed.Status);
    }

    [Fact]
    public async Task A_request_before_any_player_exists_carries_no_signature_and_is_served()
    {
        await using var service = await TestService.StartAsync();

        // No player was created before this call, so the client has neither an id nor a key to
        // sign with.
        var reply = await service.Client.SendAsync("POST", "xpromo/predict", "{\"ad_unit\":\"interstitial\",\"features\":[1,2]}");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal("xpromo_predict_creative", Assert.Single(reply.Hits).GetProperty("object_type").GetString());
    }

    /// <summary>
    /// The two escaped ids decode to "a;b" and "a b". These requests carry no signature, yet the
    /// answer is 400 and not 401, so the form of the id is judged before the question of who is
    /// asking.
    /// </summary>
    [Theory]
    [InlineData("GET", "no-such-endpoint", HttpStatusCode.NotFound)]
    [InlineData("DELETE", "games-settings", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "users/a%3Bb", HttpStatusCode.BadRequest)]
    [InlineData("GET", "users/a%20b", HttpStatusCode.BadRequest)]
    public async Task Unknown_paths_wrong_methods_and_unsafe_ids_get_an_error_reply(string method, string path, HttpStatusCode expected)
    {
        await using var service = await TestService.StartAsync();
        var url = service.Client.BaseUrl + path;

        var reply = await service.Client.SendAsync(new HttpRequestMessage(new HttpMethod(method), url)
        {
            Content = method == "GET" ? null : new StringContent("{}", Encoding.UTF8, "application/json"),
        });

        Assert.Equal(expected, reply.Status);
        Assert.Equal((int)expected, reply.ErrorStatus);
    }
}
