/*
 * Drives player creation over HTTP and checks what it gives out: an id and a key that differ from
 * one creation to the next, and access to that player's own document only. CreatePlayerAsync
 * leaves the id and key on the client, and later SendAsync calls use them to name and sign for the
 * player, so creation comes first. Where two players are needed, a second client talks to the same
 * service. The restart test hosts the service itself, because it has to stop it and start it again
 * on the same path.
 */
using System.Net;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class PlayerCreationTests
{
    [Fact]
    public async Task Creation_answers_the_new_player_as_first_hit_and_its_creation_key()
    {
        await using var service = await TestService.StartAsync();

        var reply = await service.Client.CreatePlayerAsync();

        Assert.Equal(HttpStatusCode.Created, reply.Status);
        Assert.Equal(201, reply.Code);
        var player = reply.Hits[0];
        Assert.Equal("player", player.GetProperty("object_type").GetString());
        Assert.Equal(service.Client.PlayerId, player.GetProperty("object_id").GetString());
        Assert.Matches("^[0-9a-f]{32}$", service.Client.PlayerId);
        // The length is counted after Base64 decoding, so at least 32 bytes means 256 bits. Text
        // that is not Base64 throws here and fails the test as well.
        Assert.True(Convert.FromBase64String(service.Client.CreationKey).Length >= 32);
    }

    [Fact]
    public async Task Each_creation_makes_another_player_with_another_key_and_later_replies_never_hold_a_key()
    {
        await using var service = await TestService.StartAsync();
        var other = new BackendTestClient(service.Handle.BaseUrl);
        await other.CreatePlayerAsync();
        await service.Client.CreatePlayerAsync();

        Assert.NotEqual(other.PlayerId, service.Client.PlayerId);
        Assert.NotEqual(other.CreationKey, service.Client.CreationKey);
        foreach (var path in new[] { "users/" + service.Client.PlayerId, "games-settings", "hushmoor/levels" })
        {
            var reply = await service.Client.SendAsync("GET", path);
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            // The raw body is searched for the field name and then for the key itself, so a key
            // sent under another name is caught too.
            Assert.DoesNotContain("creation_key", reply.Body);
            Assert.DoesNotContain(service.Client.CreationKey, reply.Body);
        }
        other.Dispose();
    }

    [Fact]
    public async Task A_player_reads_only_its_own_document_and_cannot_create_again()
    {
        await using var service = await TestService.StartAsync();
        var other = new BackendTestClient(service.Handle.BaseUrl);
        await other.CreatePlayerAsync();
        await service.Client.CreatePlayerAsync();

        // The request is properly signed by its own player, so the answer is 403 for a document
        // that is not its own, and not the 401 of a bad signature.
        Assert.Equal(HttpStatusCode.Forbidden, (await service.Client.SendAsync("GET", "users/" + other.PlayerId)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await service.Client.SendAsync("POST", "users")).Status);
        other.Dispose();
    }

    [Fact]
    public async Task The_players_and_their_keys_outlive_a_restart_on_the_same_files()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-backend-").FullName;
        try
        {
            // Only the parent folder exists at this point, so the start has to make the data
            // folder as well as the database file.
            var db = Path.Combine(folder, "data", "backend.db");
            string playerId, key;
            // The block disposes the first host before the second starts, so the second can know
            // the player only from the files. The id and key are copied out because the client
            // ends with the block.
            await using (var first = await Hosting.BackendHost.StartAsync(db))
            {
                using var client = new BackendTestClient(first.BaseUrl);
                await client.CreatePlayerAsync();
                (playerId, key) = (client.PlayerId, client.CreationKey);
            }
            Assert.True(File.Exists(db));
            await using var second = await Hosting.BackendHost.StartAsync(db);
            using var again = new BackendTestClient(second.BaseUrl) { PlayerId = playerId, CreationKey = key };

            Assert.Equal(HttpStatusCode.OK, (await again.SendAsync("GET", "users/" + playerId)).Status);
        }
        finally
        {
            // The second host is scoped to the try block and is disposed before this runs, so the
            // folder is not deleted under a running service.
            Directory.Delete(folder, recursive: true);
        }
    }
}
