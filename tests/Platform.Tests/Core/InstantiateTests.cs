/*
 * Pins down what Instantiate copies, what it shares and what it leaves to the copy's own
 * constructor. Public writable fields and fields marked SerializeField are carried over; readonly,
 * NonSerialized and unmarked private ones start fresh. References into the copied hierarchy are
 * turned to their counterparts in the copy, while references to outside objects and assets stay as
 * they are. BuildThing and BuildWalker fill a hierarchy with telling values, and the tests compare
 * original and copy field by field. Later tests cover platform components, materials, placement,
 * specialised transforms, frame timing and instance ids.
 */
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests;

public sealed class InstantiateTests
{
    private const string ThingPath = "Prefabs/Thing";

    /// <summary>
    /// Holds a marked private field in a base class, so that a copier looking only at the fields
    /// declared on Holder itself would miss it.
    /// </summary>
    private abstract class Counted : Behaviour
    {
        [SerializeField] private int m_baseCount;

        public int BaseCount
        {
            get => m_baseCount;
            set => m_baseCount = value;
        }
    }

    /// <summary>
    /// Carries one field for each shape of data a copy has to handle: references to its own object,
    /// a child, a peer and an outsider, then collections of values and of references, then
    /// delegates.
    /// </summary>
    private sealed class Holder : Counted
    {
        /// <summary>
        /// Private and unmarked, so the template's 7 is not carried over and a copy reads 0.
        /// </summary>
        private int m_secret;

        public GameObject? Self;
        public Transform? Child;
        public Holder? Peer;
        public GameObject? Outside;
        public List<Transform> Points = new();
        public int[] Numbers = [];
        public Holder[] Peers = [];
        public Dictionary<string, int> Scores = new();
        /// <summary>
        /// The comparer is part of what must be copied: the entry is stored as "Child" and looked
        /// up in the copy as "CHILD".
        /// </summary>
        public Dictionary<string, Transform> Named = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<Holder> Set = new();
        public Stack<int> Undo = new();
        public Action? Handler;
        public Action? Bound;
        public int Bumps;
        /// <summary>
        /// Being a public field, this count is itself copied. A copy's count only shows its own
        /// Awake calls if the original's count is still 0 when it is copied.
        /// </summary>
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

    /// <summary>Working state a walker makes for itself, not data of the template.</summary>
    private sealed class Memory
    {
        public readonly List<string> Seen = new();
    }

    /// <summary>Data a walker is configured with, copied by value; it may loop back to itself.</summary>
    [Serializable]
    private sealed class Route(string name = "")
    {
        public string Name = name;
        public Transform? Start;
        public GameObject? Home;
        public Route? Next;
        [SerializeField] private int m_laps;
        /// <summary>
        /// Starts at -1, neither the default 0 nor the 2 set on the template, so a test can tell
        /// that the initialiser ran and that nothing was copied over it.
        /// </summary>
        private int m_progress = -1;

        public int Laps
        {
            get => m_laps;
            set => m_laps = value;
        }

        public int Progress
        {
            get => m_progress;
            set => m_progress = value;
        }
    }

    /// <summary>
    /// Mixes fields the copying rule takes with fields it leaves, each starting from a value that
    /// differs from what BuildWalker sets.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        private readonly Memory m_memory = new();
        private Memory m_scratch = new();
        [SerializeField] private List<Transform> m_waypoints = new();
        [SerializeField] private Transform? m_target;
        [SerializeField] private GameObject? m_home;
        public Route Route = new();
        public Sprite? Look;
        /// <summary>
        /// Public but readonly, so it is not copied and a copy starts with an empty list.
        /// </summary>
        public readonly List<int> Fixed = new();
        /// <summary>
        /// The attribute takes this public field out of copying, so a copy starts at 0.
        /// </summary>
        [NonSerialized] public int Ticks;

        /// <summary>
        /// The field target puts the attribute on the hidden backing field, which is what makes an
        /// auto-property copy its value. Unmarked below has no such attribute and falls back to 1.
        /// </summary>
        [field: SerializeField]
        public float Speed { get; set; } = 1f;

        public float Unmarked { get; set; } = 1f;

        public Memory Memory => m_memory;

        public Memory Scratch
        {
            get => m_scratch;
            set => m_scratch = value;
        }

        public List<Transform> Waypoints => m_waypoints;

        public Transform? Target
        {
            get => m_target;
            set => m_target = value;
        }

        public GameObject? Home
        {
            get => m_home;
            set => m_home = value;
        }
    }

    /// <summary>
    /// Counts template builds. It is static and outlives a test, so the test that reads it sets it
    /// to 0 first.
    /// </summary>
    private static int s_builds;

    /// <summary>
    /// Builds a root with one child, each with a Holder, and points the root's Holder at itself,
    /// the child, the child's Holder and the given outside object. Tag, layer and local position
    /// are set away from their defaults so that a lost value shows.
    /// </summary>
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
        // A stack lists its newest item first, so pushing 1 then 2 reads 2, 1. Refilling a copy in
        // that reading order would turn it round.
        holder.Undo.Push(1);
        holder.Undo.Push(2);
        // The lambda captures the local variable holder, while the next line binds the method to
        // the object directly. A copier has to redirect these two kinds of delegate in different
        // ways.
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
        // The Holder was added while the template was being built, yet its Awake has not run,
        // because a template belongs to no scene.
        Assert.Equal(0, original.Awakes);

        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Holder>()!;
        var copiedChild = clone.Transform.GetChild(0);

        // The suffix goes on the root only; the child keeps its plain name, so lookups by name
        // still work inside a copy.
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
        // The outside object is not part of what is copied, so the copy keeps the same reference.
        // In Points both cases meet: the first entry moves to the copied child and the second
        // stays.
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
        // A marked private field of a base class is copied; an unmarked one starts as the copy's constructor left it.
        Assert.Equal((0, 9), (copy.Secret, copy.BaseCount));
        Assert.Equal(new Vector3(0, 1, 0), copiedChild.LocalPosition);

        // Each delegate is called once and both must reach the copy, giving it 2 bumps and the
        // original 0. A delegate still tied to the original would shift the counts.
        copy.Handler!();
        copy.Bound!();
        Assert.Equal((2, 0), (copy.Bumps, original.Bumps));
        // Emptying the copy's list must leave the original's two points in place, which a shared
        // list would not.
        copy.Points.Clear();
        Assert.Equal(2, original.Points.Count);
    }

    /// <summary>
    /// Builds a walker with one child as an ordinary scene object, not a registered template, and
    /// gives its fields values that differ from their initial ones. The waypoints and the route
    /// each hold a reference to the child and one to the outside home, so both outcomes of copying
    /// can be seen.
    /// </summary>
    private static (GameObject Template, Walker Walker, Transform Child) BuildWalker(GameObject home)
    {
        var root = new GameObject("Walker");
        var child = new GameObject("Eye");
        child.Transform.SetParent(root.Transform, false);
        var walker = root.AddComponent<Walker>();
        walker.Memory.Seen.Add("template");
        walker.Scratch = new Memory();
        walker.Scratch.Seen.Add("template");
        walker.Waypoints.Add(child.Transform);
        walker.Waypoints.Add(home.Transform);
        walker.Target = child.Transform;
        walker.Home = home;
        walker.Route = new Route("loop") { Start = child.Transform, Home = home, Laps = 3, Progress = 2 };
        // The route points to itself, so a copier must remember which objects it has already
        // copied; following Next blindly would never end.
        walker.Route.Next = walker.Route;
        walker.Look = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f));
        walker.Fixed.Add(1);
        walker.Ticks = 5;
        walker.Speed = 4f;
        walker.Unmarked = 4f;
        return (root, walker, child.Transform);
    }

    [Fact]
    public void Copies_of_one_template_each_keep_their_own_state_and_their_own_data()
    {
        using var w = HeadlessWorld.Create();
        var home = new GameObject("Home");
        var (template, original, _) = BuildWalker(home);

        var a = EngineObject.Instantiate(template).GetComponent<Walker>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Walker>()!;

        // Private state, readonly or not, is each copy's own, as its constructor made it.
        Assert.Empty(a.Memory.Seen);
        Assert.Empty(a.Scratch.Seen);
        a.Memory.Seen.Add("a");
        a.Scratch.Seen.Add("a");
        Assert.Empty(b.Memory.Seen);
        Assert.Empty(b.Scratch.Seen);
        Assert.Equal(["template"], original.Memory.Seen);
        Assert.Equal(["template"], original.Scratch.Seen);

        // The marked list is copied, not shared.
        Assert.Equal(2, a.Waypoints.Count);
        a.Waypoints.RemoveAt(0);
        Assert.Equal(2, b.Waypoints.Count);
        Assert.Equal(2, original.Waypoints.Count);

        // Serialisable data is copied by value, by the same rule, its loop kept inside the copy.
        Assert.NotSame(original.Route, a.Route);
        Assert.NotSame(a.Route, b.Route);
        // Name is public and Laps is marked, so both are copied. Progress is private and unmarked,
        // so the template's 2 is dropped for the initial -1.
        Assert.Equal(("loop", 3, -1), (a.Route.Name, a.Route.Laps, a.Route.Progress));
        Assert.Same(a.Route, a.Route.Next);
        a.Route.Name = "changed";
        Assert.Equal(("loop", "loop"), (b.Route.Name, original.Route.Name));

        // An asset is shared; readonly, non-serialised and unmarked fields keep the copy's own start.
        Assert.Same(original.Look, a.Look);
        Assert.Empty(a.Fixed);
        // The template has 5, 4 and 4. Ticks is excluded and returns to 0, Speed is marked and
        // keeps 4, and Unmarked returns to its initial 1.
        Assert.Equal((0, 4f, 1f), (a.Ticks, a.Speed, a.Unmarked));
    }

    [Fact]
    public void Copied_references_into_the_template_point_into_the_copy_and_those_outside_stay()
    {
        using var w = HeadlessWorld.Create();
        var home = new GameObject("Home");
        var (template, original, child) = BuildWalker(home);

        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Walker>()!;
        var copiedChild = clone.Transform.GetChild(0);

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.Target);
        Assert.Same(home, copy.Home);
        // Order is kept while each entry is judged by itself: the child is swapped for its copy
        // and home is left alone.
        Assert.Equal([copiedChild, home.Transform], copy.Waypoints);
        Assert.Same(copiedChild, copy.Route.Start);
        Assert.Same(home, copy.Route.Home);
        // Redirecting the references must happen in the copy only; the original still points at
        // its own child.
        Assert.Same(child, original.Target);
        Assert.Same(child, original.Route.Start);
    }

    [Fact]
    public void A_copy_keeps_the_platform_components_settings_and_starts_their_runtime_afresh()
    {
        using var w = HeadlessWorld.Create();
        var clip = new AudioClip("hum", 44100, 1, 44100);
        var root = UIBuilder.Element("Panel", null, typeof(CanvasGroup), typeof(AudioSource), typeof(Camera));
        root.Place(new Vector2(0.2f, 0.8f), new Vector2(300f, 120f), new Vector2(5f, 6f));
        root.GetComponent<CanvasGroup>()!.Alpha = 0.4f;
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var source = root.GetComponent<AudioSource>()!;
        (source.Clip, source.Volume, source.Loop, source.PlayOnAwake) = (clip, 0.3f, true, false);
        root.GetComponent<Camera>()!.FieldOfView = 40f;
        var button = UIBuilder.Button("Go", root, Color.Black, "Go", 30);
        button.Interactable = false;
        var label = button.GetComponentInChildren<Text>()!;
        label.Alignment = TextAnchor.LowerRight;
        label.ResizeTextForBestFit = true;
        var image = UIBuilder.Image("Bar", root, Color.White);
        (image.Type, image.FillAmount, image.FillOrigin) = (ImageType.Filled, 0.25f, 1);
        var ball = GameObject.CreatePrimitive(PrimitiveType.Sphere, Color.Black, "Ball");
        ball.Transform.SetParent(root, false);
        ball.GetComponent<MeshRenderer>()!.Enabled = false;
        // Playing the original first makes the check on the copy mean something: settings are
        // copied, but playback is not. PlayOnAwake was turned off above, so the copy has no reason
        // of its own to start.
        source.Play();
        Assert.True(source.IsPlaying);

        var copy = EngineObject.Instantiate(root.GameObject);

        // The cast also checks that the copy has a RectTransform like the original; a plain
        // Transform would throw here.
        var rect = (RectTransform)copy.Transform;
        Assert.Equal((new Vector2(0.2f, 0.8f), new Vector2(300f, 120f), new Vector2(5f, 6f)), (rect.AnchorMin, rect.SizeDelta, rect.AnchoredPosition));
        Assert.Equal((0.4f, false), (copy.GetComponent<CanvasGroup>()!.Alpha, copy.GetComponent<CanvasGroup>()!.BlocksRaycasts));
        var copiedSource = copy.GetComponent<AudioSource>()!;
        Assert.Equal((clip, 0.3f, true, false, false), (copiedSource.Clip, copiedSource.Volume, copiedSource.Loop, copiedSource.PlayOnAwake, copiedSource.IsPlaying));
        Assert.Equal(40f, copy.GetComponent<Camera>()!.FieldOfView);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        Assert.False(copiedButton.Interactable);
        var copiedLabel = copiedButton.GetComponentInChildren<Text>()!;
        Assert.Equal(("Go", 30, TextAnchor.LowerRight, true, false), (copiedLabel.Value, copiedLabel.FontSize, copiedLabel.Alignment, copiedLabel.ResizeTextForBestFit, copiedLabel.RaycastTarget));
        var copiedImage = copy.Transform.Find("Bar")!.GetComponent<Image>()!;
        Assert.Equal((ImageType.Filled, 0.25f, 1, Color.White), (copiedImage.Type, copiedImage.FillAmount, copiedImage.FillOrigin, copiedImage.Color));
        var copiedBall = copy.Transform.Find("Ball")!.GetComponent<MeshRenderer>()!;
        Assert.Equal((PrimitiveType.Sphere, false, Color.Black), (copiedBall.Mesh, copiedBall.Enabled, copiedBall.SharedMaterial.Color));
    }

    [Fact]
    public void A_copy_looks_like_its_original_and_recolouring_either_leaves_the_other_alone()
    {
        using var w = HeadlessWorld.Create();
        var shared = new Material(Color.White);
        var own = GameObject.CreatePrimitive(PrimitiveType.Cube, Color.Black, "Own").GetComponent<MeshRenderer>()!;
        // Colouring through Material gives this renderer a colour of its own, whereas the plain
        // renderer below is assigned a material through SharedMaterial and goes on sharing it.
        own.Material.Color = new Color(1f, 0f, 0f);
        var plain = GameObject.CreatePrimitive(PrimitiveType.Cube, Color.Black, "Plain").GetComponent<MeshRenderer>()!;
        plain.SharedMaterial = shared;

        // Given a component, Instantiate copies the whole object and returns the matching
        // component on the copy.
        var ownCopy = EngineObject.Instantiate(own);
        var plainCopy = EngineObject.Instantiate(plain);

        Assert.Equal(new Color(1f, 0f, 0f), ownCopy.SharedMaterial.Color);
        // Each side is recoloured in turn, the copy to blue and then the original to green, so a
        // material shared in either direction would be caught.
        ownCopy.Material.Color = new Color(0f, 0f, 1f);
        Assert.Equal(new Color(1f, 0f, 0f), own.Material.Color);
        own.Material.Color = new Color(0f, 1f, 0f);
        Assert.Equal(new Color(0f, 0f, 1f), ownCopy.SharedMaterial.Color);
        // A material the original shares is an asset: the copy shares it too.
        Assert.Same(shared, plainCopy.SharedMaterial);
    }

    [Fact]
    public void Copies_go_under_a_parent_or_to_a_pose_and_an_inactive_original_gives_a_sleeping_copy()
    {
        using var w = HeadlessWorld.Create();
        var original = new GameObject("box");
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 10, 0);

        // Three ways to place a copy under a parent at height 10. By default the local position is
        // kept, so (1, 0, 0) ends at (1, 10, 0) in the world. A given position counts as a world
        // position, so (5, 5, 5) stays as it is. With worldPositionStays the copy remains at (1,
        // 0, 0) in the world.
        var asChild = EngineObject.Instantiate(original, parent);
        var placed = EngineObject.Instantiate(original, new Vector3(5, 5, 5), Mathf.Euler(0, 90, 0), parent);
        var kept = EngineObject.Instantiate(original, parent, worldPositionStays: true);

        Assert.Same(parent, asChild.Transform.Parent);
        Assert.Equal(new Vector3(1, 10, 0), asChild.Transform.Position);
        Assert.Equal(new Vector3(5, 5, 5), placed.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), kept.Transform.Position);
        Assert.Equal(3, parent.ChildCount);

        var sleeping = new GameObject("sleeping");
        // Switched off before the Holder is added, so that the original's Awake does not run and
        // its count is still 0 when copied. The copy then wakes only once it is activated.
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
        // Adding a Transform subclass replaces the object's plain transform instead of adding a
        // second one, so pivot is now original.Transform.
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
        // The count covers the Pivot and the Holder; a third would mean that the copy had kept a
        // plain transform next to the Pivot.
        Assert.Equal(2, clone.GetComponents<Component>().Count);
    }

    [Fact]
    public void Copies_made_during_a_frame_take_part_from_the_next_frame()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        w.World.Resources.RegisterTemplate("Prefabs/Spawn", () => new GameObject("spawn", typeof(Probe)));
        var spawner = Worlds.Spawn("spawner");
        // The callback clears itself before spawning, so exactly one copy is made, in the middle
        // of the first frame's Update.
        spawner.OnUpdate = p =>
        {
            p.OnUpdate = null;
            EngineObject.Instantiate(Resources.Load<GameObject>("Prefabs/Spawn")!);
        };
        w.Step();
        // Discards what the first frame logged, so the list below starts with the second frame.
        Probe.Drain();

        w.Step();

        // The copy's Start comes before any of the frame's updates, and within each phase the
        // older spawner runs before the copy. Take(5) cuts the log after Update, leaving later
        // entries unchecked.
        Assert.Equal(
            ["spawn(Clone).Start", "spawner.FixedUpdate", "spawn(Clone).FixedUpdate", "spawner.Update", "spawn(Clone).Update"],
            Probe.Drain().Take(5));
    }

    [Fact]
    public void Every_object_and_copy_has_its_own_lasting_instance_id()
    {
        using var w = HeadlessWorld.Create();
        var original = new GameObject("original");
        var copy = EngineObject.Instantiate(original);
        var id = original.GetInstanceID();

        Assert.NotEqual(0, id);
        Assert.Equal(id, original.GetInstanceID());
        Assert.NotEqual(id, copy.GetInstanceID());
        // An object and its transform are separate engine objects, so their ids must differ too.
        Assert.NotEqual(id, original.Transform.GetInstanceID());
    }
}
