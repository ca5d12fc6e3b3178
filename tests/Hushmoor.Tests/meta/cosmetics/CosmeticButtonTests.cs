/*
 * Checks the button that cycles through the owned cosmetics: hidden while one look is owned,
 * otherwise showing the owned count, the worn look's name and the picture of the look that a press
 * would put on. The manager is created first, and each new button gets two frames before it is
 * read.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.UI;
using ZVGameplay;
using static Hushmoor.Tests.Meta.Cosmetics.CosmeticCatalogue;

namespace Hushmoor.Tests.Meta.Cosmetics;

public sealed class CosmeticButtonTests
{
    [Fact]
    public void The_button_shows_only_with_two_owned_looks_and_each_press_puts_on_the_next()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("classic", "classic", "lantern", "raven");
        // Each picture carries its look's id as its name, so the assertions can tell by sprite
        // name which one the icon shows.
        foreach (var look in manager.m_cosmetics)
            look.displayImage = Picture(look.clientID);
        // Only classic gets a button picture. It wins over the display image, while lantern,
        // having none, is shown with its display image.
        manager.m_cosmetics[0].buttonImage = Picture("classic button");

        var alone = Button();
        world.Step(2);
        Assert.False(alone.GameObject.ActiveSelf);

        manager.UnlockItemWithClientID("lantern", false);
        var button = Button();
        world.Step(2);

        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(("2/3", "Classic Seeker", "lantern"), (button.m_unlockNumDisplay!.Value, button.m_cosmeticLabel!.Value, button.m_cosmeticIcon!.Sprite!.Name));

        // Raven is not owned, so after lantern the cycle wraps round to classic.
        button.OnCosmticButtonPressed();

        Assert.Equal("lantern", manager.GetClientIDOfCurrentCosmetic());
        // The icon shows what the next press puts on, with its own button picture.
        Assert.Equal(("Lantern Keeper", "classic button"), (button.m_cosmeticLabel.Value, button.m_cosmeticIcon.Sprite!.Name));
    }

    private static CosmeticButton Button()
    {
        var root = UIBuilder.Element("CosmeticButton", null, typeof(CosmeticButton));
        var button = root.GetComponent<CosmeticButton>()!;
        button.m_cosmeticIcon = UIBuilder.Image("Icon", root, Color.White);
        button.m_cosmeticLabel = UIBuilder.Text("Label", root, "", 30);
        button.m_unlockNumDisplay = UIBuilder.Text("Count", root, "", 30);
        return button;
    }

    private static Sprite Picture(string name)
    {
        var sprite = Sprite.Create(new Texture2D(2, 2));
        sprite.Name = name;
        return sprite;
    }
}
