/*
 * Checks that copying an object with an EventPropagator gives the copy its own listener list: a
 * listener added to the template beforehand travels along, while one added to the copy later stays
 * there.
 */
using Platform;
using Platform.Testing;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class EventPropagatorTests
{
    // A listener's target outside the copied objects, so a copy's listeners reach the same one.
    private sealed class Heard
    {
        public List<string> Names { get; } = new();

        public void Add(string name) => Names.Add("template " + name);
    }

    [Fact]
    public void A_copied_relay_keeps_its_listeners_apart_from_the_original()
    {
        using var w = CoreTestWorld.Create();
        var template = new GameObject("Relay").AddComponent<EventPropagator>();
        var heard = new Heard();
        template.m_event.AddListener(heard.Add);

        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<EventPropagator>()!;
        copy.m_event.AddListener(name => heard.Names.Add("copy " + name));
        template.PropagateEvent("a");
        copy.PropagateEvent("b");

        // Event "b" gives two entries, the inherited listener first, because listeners run in the
        // order they were added.
        Assert.Equal(["template a", "template b", "copy b"], heard.Names);
        Assert.Equal(1, template.m_event.ListenerCount);
    }
}
