/*
 * Checks the registry that links a type text to a document class in both directions:
 * CreateInstance goes from text to a new object, GetObjectType from class to text. The registry is
 * reached through static methods and so is shared, which is why each test opens its own
 * HeadlessWorld before registering; a new world starts with an empty registry.
 */
using Platform.Testing;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class ServerObjectFactoryTests
{
    public sealed class GameLevel : ServerObjectDocument
    {
    }

    public sealed class SdkLevel : ServerObjectDocument
    {
    }

    [Fact]
    public void The_type_game_makes_a_settings_document()
    {
        using var world = HeadlessWorld.Create();
        ServerObjectFactory.RegisterType<GameSettings>("game");

        var document = ServerObjectFactory.CreateInstance("game");

        Assert.IsType<GameSettings>(document);
        Assert.Equal("game", ServerObjectFactory.GetObjectType(typeof(GameSettings)));
    }

    [Fact]
    public void A_type_text_registered_twice_keeps_the_first_class()
    {
        using var world = HeadlessWorld.Create();
        ServerObjectFactory.RegisterType<GameLevel>("level");
        // The second call changes neither direction: the text still makes a GameLevel, and
        // SdkLevel gets no type text of its own.
        ServerObjectFactory.RegisterType<SdkLevel>("level");

        Assert.IsType<GameLevel>(ServerObjectFactory.CreateInstance("level"));
        Assert.Null(ServerObjectFactory.GetObjectType(typeof(SdkLevel)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unknown")]
    public void An_unregistered_type_makes_nothing(string? objectType)
    {
        using var world = HeadlessWorld.Create();

        Assert.Null(ServerObjectFactory.CreateInstance(objectType));
    }

    [Fact]
    public void A_local_document_takes_its_type_from_the_registration()
    {
        using var world = HeadlessWorld.Create();
        ServerObjectFactory.RegisterType<GameLevel>("level");

        var registered = new GameLevel();
        registered.Initialise("local-1");
        var unregistered = new SdkLevel();
        // Initialise finds the type through the object's own class, so a class without a
        // registration ends with a null type, not an exception.
        unregistered.Initialise("local-2");

        Assert.True(registered.isTempObject);
        Assert.Equal(("local-1", "level"), (registered.objectID, registered.objectType));
        Assert.Null(unregistered.objectType);
    }

    [Fact]
    public void A_new_world_starts_with_no_registrations()
    {
        // The block disposes the first world before the second is created, so a surviving
        // registration would show in the lookup below.
        using (HeadlessWorld.Create())
            ServerObjectFactory.RegisterType<GameLevel>("level");

        using var world = HeadlessWorld.Create();
        Assert.Null(ServerObjectFactory.CreateInstance("level"));
    }
}
