using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using ZVCore.UI;

/// <summary>
/// A level's chest: a wooden box with a brass band and a lid on a hinge, a trigger the user walks into, its
/// bobbing idle and its opening, and the found text above it that shows once it is open.
/// </summary>
internal static class CollectableChestTemplate
{
    public const string PATH = "Prefabs/Level/CollectableChest";

    // The hinge runs along the top of the back wall; the lid reaches forward from it.
    private static readonly Vector3 s_hinge = new(0f, 0.44f, -0.28f);

    private const float FOUND_TEXT_HEIGHT = 1.1f;
    private const float FOUND_TEXT_SIZE = 0.3f;

    public static GameObject Build()
    {
        var root = new GameObject("Chest");
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        new ModelParts(model.Transform)
            .Cube("Body", GameTheme.ChestWood, new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.44f, 0.52f))
            .Cube("Band", GameTheme.ChestBrass, new Vector3(0f, 0.4f, 0f), new Vector3(0.82f, 0.05f, 0.54f))
            .Cube("Plate", GameTheme.ChestBrass, new Vector3(0f, 0.36f, 0.27f), new Vector3(0.14f, 0.12f, 0.03f));
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(model.Transform, worldPositionStays: false);
        lid.Transform.LocalPosition = s_hinge;
        new ModelParts(lid.Transform)
            .Cube("Top", GameTheme.ChestWood, new Vector3(0f, 0.08f, 0.28f), new Vector3(0.84f, 0.16f, 0.56f))
            .Cube("Lock", GameTheme.ChestBrass, new Vector3(0f, 0.02f, 0.57f), new Vector3(0.12f, 0.14f, 0.04f));

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.9f, 0.6f, 0.6f);
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        trigger.IsTrigger = true;

        var found = new GameObject("FoundText");
        found.Transform.SetParent(root.Transform, worldPositionStays: false);
        found.Transform.LocalPosition = new Vector3(0f, FOUND_TEXT_HEIGHT, 0f);
        var text = found.AddComponent<TextMesh>();
        text.Anchor = TextAnchor.LowerCenter;
        text.CharacterSize = FOUND_TEXT_SIZE;
        text.Color = GameTheme.ChestBrass;
        found.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromClips(IdleClip(), OpeningClip());
        var anim = root.AddComponent<UIAnimator>();
        anim.SetAnimator(animator);
        anim.AddState(CollectableChest.ANIM_IDLE_WORLDSPACE);
        anim.AddState(CollectableChest.ANIM_CHEST_OPENING_WORLDSPACE);

        var chest = root.AddComponent<CollectableChest>();
        chest.m_anim = anim;
        chest.m_foundText = found;
        return root;
    }

    // A slow bob with a rattle of the lid, so a closed chest catches the eye from across the room.
    private static AnimationClip IdleClip()
        => new AnimationClip(CollectableChest.ANIM_IDLE_WORLDSPACE) { Loop = true }
            .SetCurve("Model", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 0.05f), new Keyframe(1.6f, 0f)))
            .SetCurve("Model/Lid", AnimatedProperty.RotationX, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(1.2f, 0f), new Keyframe(1.3f, -8f), new Keyframe(1.4f, 0f), new Keyframe(1.6f, 0f)));

    // The lid swings back on its hinge as the chest jumps, then stays open.
    private static AnimationClip OpeningClip()
        => new AnimationClip(CollectableChest.ANIM_CHEST_OPENING_WORLDSPACE)
            .SetCurve("Model/Lid", AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, 0f, 0.35f, -110f))
            .SetCurve("Model", AnimatedProperty.ScaleX, Pop())
            .SetCurve("Model", AnimatedProperty.ScaleY, Pop())
            .SetCurve("Model", AnimatedProperty.ScaleZ, Pop())
            .SetCurve("FoundText", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 0.2f, 0.25f, 1f))
            .SetCurve("FoundText", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 0.2f, 0.25f, 1f));

    private static AnimationCurve Pop() => new(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.15f), new Keyframe(0.35f, 1f));
}
