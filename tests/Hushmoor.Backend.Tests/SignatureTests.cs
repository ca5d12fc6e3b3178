/*
 * Checks the request signature, first as a plain function against known vectors and then through a
 * running service. A signed request carries request_data, its keyed hash under the player's
 * creation key in request_data_hash, and the player's id in auth_player_id. The refusal tests
 * start from a player that exists and a client that could sign correctly, then spoil one part, so
 * that a 401 can be traced to it.
 */
using System.Net;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class SignatureTests
{
    // The shared vectors of the keyed hash, the same rows as in the client's tests: Base64 of HMAC-SHA256 over
    // the text's bytes under the key. The second row checks that characters outside ASCII count as "?" (key
    // "k\u00e9y" hashes as "k?y"); the third is a signed payload as the client writes it.
    [Theory]
    [InlineData("key", "The quick brown fox jumps over the lazy dog", "97yD9DBThCSxMpjmqm+xQ+9NWaFJRhdZl0edvC0aPNg=")]
    [InlineData("k\u00e9y", "{\"args\":{\"name\":\"\u00e9\"},\"time\":0}", "kPKSDyO3NwEzvVnh3m7cxrYDCbyah2tsjhvElnNCZcE=")]
    [InlineData("hushmoor-creation-key", "{\"args\":{\"limit\":1000},\"time\":1700000000000,\"uri\":\"http://127.0.0.1:743/games-settings\"}", "5ZXr+I8T1Q5UHX/5/HZH9hQXg7+zFtUVxTpiZYQiY0k=")]
    public void The_keyed_hash_matches_the_shared_vector(string key, string text, string expected)
    {
        Assert.Equal(expected, RequestSignature.Compute(key, text));
        Assert.True(RequestSignature.Matches(key, text, expected));
        // One trailing space changes the hashed bytes, so the same hash may no longer match. This
        // catches a Matches that trims its text or agrees with everything.
        Assert.False(RequestSignature.Matches(key, text + " ", expected));
    }

    [Fact]
    public async Task A_request_signed_with_the_creation_key_is_served()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync("GET", "users/" + service.Client.PlayerId);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(200, reply.Code);
        Assert.Equal(service.Client.PlayerId, Assert.Single(reply.Hits).GetProperty("object_id").GetString());
    }

    /// <summary>
    /// The first value is only a label for the test's name. The second picks the branch of the
    /// switch, so a new row needs a case there: without one the payload stays valid and the
    /// expected 401 does not come.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "wrong key", "wrong-key" },
        { "no signature", "none" },
        { "unknown player", "unknown" },
        { "signed for another path", "other-path" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_request_naming_a_player_without_its_valid_signature_is_refused(string _, string how)
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();
        var url = client.BaseUrl + "users/" + client.PlayerId;
        var payload = client.Payload(url);
        switch (how)
        {
            case "wrong-key":
                // The hash covers the very text that is sent, so the key is the only thing wrong.
                payload["request_data_hash"] = RequestSignature.Compute("not-the-key", payload["request_data"]);
                break;
            case "none":
                payload.Remove("request_data_hash");
                break;
            case "unknown":
                // Formed like a real id, 32 lowercase hex digits, so that it is refused as unknown
                // and not for its form, which would give a 400.
                payload["auth_player_id"] = "0123456789abcdef0123456789abcdef";
                break;
            case "other-path":
                payload["request_data"] = BackendTestClient.RequestData(client.BaseUrl + "games-settings");
                // The hash is computed again, with the right key, after the data is replaced.
                // Otherwise the case would fail on the hash and say nothing about the path, which
                // is the one thing that should differ.
                payload["request_data_hash"] = RequestSignature.Compute(client.CreationKey, payload["request_data"]);
                break;
        }

        foreach (var method in new[] { "GET", "PUT" })
        {
            // The query names the same player as the payload, since a difference between the two
            // is refused on its own account and would hide the case under test.
            var reply = await client.SendPayloadAsync(method, url, payload, payload.GetValueOrDefault("auth_player_id", ""));

            Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
            Assert.Equal(401, reply.ErrorStatus);
            Assert.Null(reply.EnvelopeText);
            Assert.DoesNotContain("object_type", reply.Body);
        }
    }

    [Fact]
    public async Task A_signed_request_is_refused_on_every_endpoint_when_the_hash_is_wrong()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        // None of these paths names a player, yet a wrong hash has to be refused there too, and
        // not served as a request from nobody. The hash sent is far shorter than the 44 Base64
        // characters of a real one.
        foreach (var (method, path) in new[] { ("GET", "games-settings"), ("GET", "hushmoor/levels"), ("PUT", "gdpr/consent"), ("POST", "analytics_events") })
        {
            var reply = await service.Client.SendAsync(method, path, hash: "AAAA");
            Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
        }
    }
}
