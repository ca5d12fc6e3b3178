/*
 * Exercises the object tree: parenting and sibling order, component lookup, searches across
 * scenes, the wall between templates and scenes, and destruction. Each test creates its own
 * headless world first, because new objects, scene loads and the static lookups work against that
 * world. The small private behaviours serve only as types to search for, with Circle deriving from
 * Shape so that lookups by base type can be checked.
 */
using Platform.Assets;
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests;

public sealed class HierarchyTests
{
    private class Shape : Behaviour;

    private sealed class Circle : Shape;

    private sealed class Marker : Behaviour;

    [Fact]
    public void Objects_keep_names_tags_layers_activity_and_ordered_children()
    {
        using var w = HeadlessWorld.Create();
        var root = new GameObject("root") { Tag = "Player", Layer = 5 };
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);

        Assert.Equal([a.Transform, b.Transform], root.Transform.Children);
        // Moving b to index 0 pushes a along to index 1 instead of swapping or replacing it.
        b.Transform.SetSiblingIndex(0);
        Assert.Equal([b.Transform, a.Transform], root.Transform.Children);
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(root.Transform, a.Transform.Root);
        Assert.Equal("root", root.Transform.Name);

        Assert.True(root.CompareTag("Player"));
        Assert.Equal(5, root.Layer);
        // A layer of 32 is refused with an exception, not clamped or wrapped.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);

        root.SetActive(false);
        // ActiveSelf is the object's own switch and stays on, while ActiveInHierarchy also depends
        // on the ancestors. Find goes by the latter, so switching off root hides a as well.
        Assert.True(a.ActiveSelf);
        Assert.False(a.ActiveInHierarchy);
        Assert.Null(GameObject.Find("a"));
        root.SetActive(true);
        Assert.Same(a, GameObject.Find("a"));
        Assert.Same(root, GameObject.FindWithTag("Player"));

        // Putting root under its own child would make a loop in the tree, so it throws and leaves
        // root a scene root.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
        var scene = root.Scene!;
        Assert.Equal([root], scene.GetRootGameObjects());
        // A null parent makes the object a scene root, placed after the existing ones. Roots have
        // sibling indexes too, so a can then be moved in front of root.
        a.Transform.SetParent(null);
        Assert.Equal([root, a], scene.GetRootGameObjects());
        a.Transform.SetAsFirstSibling();
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Components_are_found_by_type_or_subtype_on_the_object_its_children_and_its_parents()
    {
        using var w = HeadlessWorld.Create();
        var root = new GameObject("root");
        var circle = root.AddComponent<Circle>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var hidden = child.AddComponent<Marker>();
        // This also makes the grandchild inactive in the hierarchy, though its own switch stays
        // on. Both markers are now out of reach of a search that skips inactive objects.
        child.SetActive(false);
        var grandchild = new GameObject("grandchild", typeof(Marker));
        grandchild.Transform.SetParent(child.Transform);

        Assert.Same(circle, root.GetComponent<Shape>());
        Assert.Same(circle, root.GetComponent(typeof(Shape)));
        Assert.True(root.TryGetComponent<Shape>(out _));
        Assert.False(root.TryGetComponent<Marker>(out _));

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(hidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        // Starting the search at the inactive object itself makes no difference: without
        // includeInactive it still finds nothing, even for a marker on the starting object.
        Assert.Empty(child.GetComponentsInChildren<Marker>());
        Assert.Empty(grandchild.GetComponentsInChildren<Marker>());

        Assert.Same(circle, grandchild.GetComponentInParent<Shape>(includeInactive: true));
        // The two are the object's transform, which counts as a component, and the Circle.
        Assert.Equal(2, root.GetComponents<Component>().Count);

        // The base type of Shape is Behaviour itself, which cannot be added as a component.
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(Shape).BaseType!));
    }

    [Fact]
    public void The_first_object_of_a_type_is_found_across_loaded_scenes_skipping_inactive_ones()
    {
        using var w = HeadlessWorld.Create();
        w.World.RegisterScene("a", _ => Worlds.Spawn("in-a", active: false));
        w.World.RegisterScene("b", _ => Worlds.Spawn("in-b"));
        w.World.LoadStartScene("a");
        // Additive loading keeps scene "a" loaded, so both probes exist and the searches have to
        // cover two scenes.
        SceneManager.LoadScene("b", LoadSceneMode.Additive);
        w.Step();

        // The probe in "a" comes first but is inactive, so the plain search passes over it to "b";
        // with includeInactive it wins.
        Assert.Equal("in-b", EngineObject.FindFirstObjectByType<Probe>()!.Name);
        Assert.Equal("in-a", EngineObject.FindFirstObjectByType<Probe>(includeInactive: true)!.Name);
        Assert.Single(EngineObject.FindObjectsByType<Probe>());
        Assert.Equal(2, EngineObject.FindObjectsByType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void A_template_cannot_be_mixed_into_a_scene_by_parenting()
    {
        using var w = HeadlessWorld.Create();
        w.World.Resources.RegisterTemplate("Prefabs/Box", () => new GameObject("box", typeof(Marker)));
        var template = Resources.Load<GameObject>("Prefabs/Box")!;
        var inScene = new GameObject("holder");

        // Both directions must be refused, since either would join objects that belong to a scene
        // with objects that belong to none. Instantiating the template under the holder is the
        // allowed way.
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(inScene.Transform));
        Assert.Throws<InvalidOperationException>(() => inScene.Transform.SetParent(template.Transform));
        Assert.Null(template.Scene);
        Assert.Same(inScene.Transform, EngineObject.Instantiate(template, inScene.Transform).Transform.Parent);
    }

    [Fact]
    public void A_destroyed_object_is_not_alive_yet_still_a_reference()
    {
        using var w = HeadlessWorld.Create();
        var go = new GameObject("a");
        var marker = go.AddComponent<Marker>();

        EngineObject.DestroyImmediate(go);

        // Destroying does not clear C# references, so a null check cannot tell that the object is
        // gone; Alive has to be asked. The marker dies together with the object that carries it.
        Assert.NotNull(marker);
        Assert.False(EngineObject.Alive(marker));
        Assert.False(EngineObject.Alive(go));
        Assert.False(EngineObject.Alive(null));
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Marker>());
    }
}
