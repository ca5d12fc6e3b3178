/*
 * Checks that setting a layer reaches the right part of a small object tree, and that an unknown
 * layer name changes nothing. Both tests build the same five objects through Hierarchy, call
 * SetLayer on the root and then read the layers in the array's order.
 */
using Platform;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class TransformExtensionsTests
{
    /// <summary>
    /// The layer number that the name HideObject must resolve to.
    /// </summary>
    private const int HIDE_OBJECT = 6;

    // Layers after the call, in the order: root, active child, its child, inactive child, the inactive child's child.
    [Theory]
    [InlineData(false, true, new[] { HIDE_OBJECT, HIDE_OBJECT, HIDE_OBJECT, 0, 0 })]
    [InlineData(true, true, new[] { HIDE_OBJECT, HIDE_OBJECT, HIDE_OBJECT, HIDE_OBJECT, HIDE_OBJECT })]
    [InlineData(true, false, new[] { HIDE_OBJECT, 0, 0, 0, 0 })]
    public void A_layer_set_by_name_reaches_the_children_asked_for(bool includeInactive, bool withChildren, int[] expected)
    {
        using var w = CoreTestWorld.Create();
        var objects = Hierarchy();

        objects[0].SetLayer("HideObject", includeInactive, withChildren);

        Assert.Equal(expected, objects.Select(o => o.Layer));
    }

    [Fact]
    public void A_name_that_is_no_layer_is_refused_and_changes_nothing()
    {
        using var w = CoreTestWorld.Create();
        var objects = Hierarchy();
        // Moves all objects off layer 0 first, so a failed lookup that still wrote the default
        // layer would be noticed.
        objects[0].SetLayer(4, includeInactive: true);

        Assert.Throws<ArgumentException>(() => objects[0].SetLayer("Hide Object", includeInactive: true));
        Assert.All(objects, o => Assert.Equal(4, o.Layer));
    }

    private static GameObject[] Hierarchy()
    {
        var root = new GameObject("Root");
        var child = Child("Child", root);
        var grandchild = Child("Grandchild", child);
        var hidden = Child("Hidden", root);
        var underHidden = Child("Under hidden", hidden);
        // Only this object is switched off; its child is inactive merely through its parent. A
        // call that skips inactive objects must therefore leave out the whole branch.
        hidden.SetActive(false);
        return [root, child, grandchild, hidden, underHidden];
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        return go;
    }
}
