using Platform.Tests.Support;

namespace Platform.Tests;

public sealed class InstantiateTests
{
    private const string ThingPath = "Prefabs/Thing";

    private abstract class Counted : Behaviour
    {
        private int m_baseCount;

        public int BaseCount
        {
            get => m_baseCount;
            set => m_baseCount = value;
        }
    }

    private sealed class Holder : Counted
    {
        private int m_secret;

        public GameObject? Self;
        public Transform? Child;
        public Holder? Peer;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public int[] Numbers = [];
        public Holder[] Peers = [];
        public Dictionary<string, int> Scores = new();
        public Dictionary<string, Transform> Named = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Holder> Set = new();
        public Stack<int> Undo = new();
        public Action? Handler;
        public Action? Bound;
        public int Bumps;
        public int Awakes;

        public int Secret
        {
            get => m_secret;
            set => m_secret = value;
        }

        public void Bump() => Bumps++;

        protected override void Awake() => Awakes++;
    }

    /// <summary>A specialised transform, as a UI rect is, with a value of its own.</summary>
    private sealed class Pivot : Transform
    {
        public float Extra;
    }

    private static int s_builds;

    private static GameObject BuildThing(GameObject outside)
    {
        s_builds++;
        var root = new GameObject("Thing") { Tag = "Respawn", Layer = 3 };
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = root.AddComponent<Holder>();
        var peer = child.AddComponent<Holder>();
        holder.Self = root;
        holder.Child = child.Transform;
        holder.Peer = peer;
        holder.Outside = outside;
        holder.Points.Add(child.Transform);
        holder.Points.Add(outside.Transform);
        holder.Numbers = [1, 2, 3];
        holder.Peers = [peer];
        holder.Scores["a"] = 1;
        holder.Named["Child"] = child.Transform;
        holder.Set.Add(peer);
        holder.Undo.Push(1);
        holder.Undo.Push(2);
        holder.Handler = () => holder.Bump();
        holder.Bound = holder.Bump;
        holder.Secret = 7;
        holder.BaseCount = 9;
        return root;
    }

    [Fact]
    public void A_template_is_built_once_outside_every_scene_and_copies_point_into_the_copied_hierarchy()
    {
        using var w = HeadlessWorld.Create();
        s_builds = 0;
        var outside = new GameObject("Outside");
        w.World.Resources.RegisterTemplate(ThingPath, () => BuildThing(outside));

        var template = Resources.Load<GameObject>(ThingPath)!;
        Assert.Same(template, Resources.Load<GameObject>(ThingPath));
        Assert.Equal(1, s_builds);
        Assert.Null(template.Scene);
        var original = template.GetComponent<Holder>()!;
        Assert.Equal(0, original.Awakes);

        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Holder>()!;
        var copiedChild = clone.Transform.GetChild(0);

        Assert.Equal("Thing(Clone)", clone.Name);
        Assert.Equal("Child", copiedChild.Name);
        Assert.Equal(("Respawn", 3), (clone.Tag, clone.Layer));
        Assert.Same(SceneManager.GetActiveScene(), clone.Scene);
        Assert.Same(clone.Scene, copiedChild.GameObject.Scene);
        Assert.Equal(1, copy.Awakes);
        Assert.Equal(0, original.Awakes);

        Assert.Same(clone, copy.Self);
        Assert.Same(copiedChild, copy.Child);
        Assert.Same(copiedChild.GetComponent<Holder>(), copy.Peer);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(original.Points, copy.Points);
        Assert.Equal([copiedChild, outside.Transform], copy.Points);
        Assert.NotSame(original.Numbers, copy.Numbers);
        Assert.Equal([1, 2, 3], copy.Numbers);
        Assert.Equal([copy.Peer!], copy.Peers);
        Assert.NotSame(original.Scores, copy.Scores);
        Assert.Equal(1, copy.Scores["a"]);
        Assert.Same(copiedChild, copy.Named["CHILD"]);
        Assert.Equal([copy.Peer!], copy.Set);
        Assert.Equal([2, 1], copy.Undo);
        Assert.Equal((7, 9), (copy.Secret, copy.BaseCount));
        Assert.Equal(new Vector3(0, 1, 0), copiedChild.LocalPosition);

        copy.Handler!();
        copy.Bound!();
        Assert.Equal((2, 0), (copy.Bumps, original.Bumps));
        copy.Points.Clear();
        Assert.Equal(2, original.Points.Count);
    }

    [Fact]
    public void Copies_go_under_a_parent_or_to_a_pose_and_an_inactive_original_gives_a_sleeping_copy()
    {
        using var w = HeadlessWorld.Create();
        var original = new GameObject("box");
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 10, 0);

        var asChild = EngineObject.Instantiate(original, parent);
        var placed = EngineObject.Instantiate(original, new Vector3(5, 5, 5), Mathf.Euler(0, 90, 0), parent);
        var kept = EngineObject.Instantiate(original, parent, worldPositionStays: true);

        Assert.Same(parent, asChild.Transform.Parent);
        Assert.Equal(new Vector3(1, 10, 0), asChild.Transform.Position);
        Assert.Equal(new Vector3(5, 5, 5), placed.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), kept.Transform.Position);
        Assert.Equal(3, parent.ChildCount);

        var sleeping = new GameObject("sleeping");
        sleeping.SetActive(false);
        var holder = sleeping.AddComponent<Holder>();
        var copy = EngineObject.Instantiate(holder);
        Assert.IsType<Holder>(copy);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Equal(0, copy.Awakes);
        copy.GameObject.SetActive(true);
        Assert.Equal(1, copy.Awakes);
    }

    [Fact]
    public void A_specialised_transform_is_copied_with_its_own_values_and_children()
    {
        using var w = HeadlessWorld.Create();
        var original = new GameObject("panel");
        var pivot = original.AddComponent<Pivot>();
        pivot.Extra = 2.5f;
        pivot.LocalPosition = new Vector3(3, 0, 0);
        var child = new GameObject("label");
        var childPivot = child.AddComponent<Pivot>();
        child.Transform.SetParent(pivot, false);
        var holder = original.AddComponent<Holder>();
        holder.Child = childPivot;

        var clone = EngineObject.Instantiate(original);

        var clonePivot = Assert.IsType<Pivot>(clone.Transform);
        Assert.Equal(2.5f, clonePivot.Extra);
        Assert.Equal(new Vector3(3, 0, 0), clonePivot.LocalPosition);
        var clonedChild = Assert.IsType<Pivot>(Assert.Single(clonePivot.Children));
        Assert.Same(clonePivot, clonedChild.Parent);
        Assert.Same(clonedChild, clone.GetComponent<Holder>()!.Child);
        Assert.Same(clonePivot, clone.GetComponent<Transform>());
        Assert.Equal(2, clone.GetComponents<Component>().Count);
    }

    [Fact]
    public void Copies_made_during_a_frame_take_part_from_the_next_frame()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        w.World.Resources.RegisterTemplate("Prefabs/Spawn", () => new GameObject("spawn", typeof(Probe)));
        var spawner = Worlds.Spawn("spawner");
        spawner.OnUpdate = p =>
        {
            p.OnUpdate = null;
            EngineObject.Instantiate(Resources.Load<GameObject>("Prefabs/Spawn")!);
        };
        w.Step();
        Probe.Drain();

        w.Step();

        Assert.Equal(
            ["spawn(Clone).Start", "spawner.FixedUpdate", "spawn(Clone).FixedUpdate", "spawner.Update", "spawn(Clone).Update"],
            Probe.Drain().Take(5));
    }
}
