/*
 * Puts two event types, SceneEvent<int> and UIEvent, through the same scenario: listener a changes
 * the list during the first invoke, and a second invoke shows the result. Listeners append their
 * letter to a list, so a string such as "abc" gives both who was called and in what order. One
 * pair of expected strings serves both types, which must therefore behave alike.
 */
using Platform;
using Platform.UI;

namespace Platform.Tests.Core;

/// <summary>Listener lists that change while they are being called: the call in progress keeps its list.</summary>
public sealed class ListenerListTests
{
    public enum Change { RemoveSelf, RemoveNext, AddOne }

    // The calls of the first and of the second invoke, for listeners a, b, c where a makes the change.
    [Theory]
    [InlineData(Change.RemoveSelf, "abc", "bc")]
    [InlineData(Change.RemoveNext, "abc", "ac")]
    [InlineData(Change.AddOne, "abc", "abcd")]
    public void A_change_made_by_a_listener_takes_effect_on_the_next_call(Change change, string first, string second)
    {
        var sceneCalls = new List<char>();
        var sceneEvent = new SceneEvent<int>();
        Action<int> b = _ => sceneCalls.Add('b');
        // Declared before it is assigned so that the lambda can capture the variable and remove
        // the very delegate that was added.
        Action<int>? a = null;
        var changed = false;
        a = _ =>
        {
            sceneCalls.Add('a');
            // Limits the change to the first invoke, so the second shows nothing but its effect.
            if (changed)
                return;
            changed = true;
            switch (change)
            {
                case Change.RemoveSelf: sceneEvent.RemoveListener(a!); break;
                // b is next in line when a removes it, yet the first result stays "abc": the
                // running invoke still calls it.
                case Change.RemoveNext: sceneEvent.RemoveListener(b); break;
                case Change.AddOne: sceneEvent.AddListener(_ => sceneCalls.Add('d')); break;
            }
        };
        sceneEvent.AddListener(a);
        sceneEvent.AddListener(b);
        sceneEvent.AddListener(_ => sceneCalls.Add('c'));

        sceneEvent.Invoke(0);
        Assert.Equal(first, new string(sceneCalls.ToArray()));
        // Emptied so that the second string holds the second invoke alone.
        sceneCalls.Clear();
        sceneEvent.Invoke(0);
        Assert.Equal(second, new string(sceneCalls.ToArray()));

        var uiCalls = new List<char>();
        // UIEvent works over a list handed to it, here an empty one.
        var uiEvent = new UIEvent(new List<Action>());
        Action ub = () => uiCalls.Add('b');
        Action? ua = null;
        var uiChanged = false;
        ua = () =>
        {
            uiCalls.Add('a');
            if (uiChanged)
                return;
            uiChanged = true;
            switch (change)
            {
                case Change.RemoveSelf: uiEvent.RemoveListener(ua!); break;
                case Change.RemoveNext: uiEvent.RemoveListener(ub); break;
                case Change.AddOne: uiEvent.AddListener(() => uiCalls.Add('d')); break;
            }
        };
        uiEvent.AddListener(ua);
        uiEvent.AddListener(ub);
        uiEvent.AddListener(() => uiCalls.Add('c'));

        uiEvent.Invoke();
        Assert.Equal(first, new string(uiCalls.ToArray()));
        uiCalls.Clear();
        uiEvent.Invoke();
        Assert.Equal(second, new string(uiCalls.ToArray()));
    }
}
