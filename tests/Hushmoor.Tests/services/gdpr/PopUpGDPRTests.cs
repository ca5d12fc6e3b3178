/*
 * Checks that a consent popup configured with three body links ends up with two listed link
 * buttons, and that accepting it removes them.
 */
using Hushmoor.Tests.Support;
using Platform;
using Platform.Assets;
using Platform.UI;
using ZVGDPR;

namespace Hushmoor.Tests.Services.Gdpr;

public sealed class PopUpGDPRTests
{
    [Fact]
    public void Every_link_of_several_opens_the_policy_once_and_agreeing_takes_every_copied_text_and_link_away()
    {
        using var world = ContentWorld.Create();
        var popup = EngineObject.Instantiate(Resources.Load<GameObject>(GameContent.GDPRPopUpTemplatePath)!).GetComponent<PopUpGDPR>()!;
        popup.Configure(new GDPRData { bodyLinks = [new GDPRData.BodyLink(), new GDPRData.BodyLink(), new GDPRData.BodyLink()] });

        // Keeps only buttons whose text is in CreatedTexts. The list is taken before accepting,
        // because CreatedTexts is empty afterwards and the destroyed objects could not be found
        // through it.
        var links = popup.GetComponentsInChildren<Button>().Where(b => b.GetComponentInChildren<Text>() is { } t && popup.CreatedTexts.Contains(t)).ToList();
        Assert.Equal(2, links.Count);
        Assert.All(links, link => Assert.Equal(1, link.OnClick.ListenerCount));

        popup.OnTickPressed();
        popup.OnAccept();
        // The removal is checked only after one world step.
        world.Step();

        Assert.Empty(popup.CreatedTexts);
        Assert.All(links, link => Assert.True(link.GameObject.IsDestroyed));
    }
}
