using Platform;
using Platform.Animation;
using Platform.Rendering;
using ZVCore.UI;

/// <summary>
/// The lobby: six places in a ring round an arrow, the user's place last. The lobby's animator turns the
/// arrow in one spin per place, each ending with the arrow on its place; the arrow's own animator pulses it.
/// </summary>
/// <remarks>
/// The places come before the arrow among the lobby's children, so what stands on them is made before the
/// arrow, which only wakes when the gathering shows it.
/// </remarks>
internal static class FindingPlayersTemplate
{
    /// <summary>The ring's radius in metres.</summary>
    public const int RADIUS = 2;

    /// <summary>Seconds of every spin.</summary>
    public const float SPIN_TIME = 3f;

    public const string ARROW_NAME = "Arrow";
    public const string TIP_NAME = "Tip";

    private const int PLACES = FindingPlayers.PLAYER_INDEX + 1;
    private const int SPIN_TURNS = 4;
    private const float PULSE_TIME = 0.35f;
    private const string SHAPE_NAME = "Shape";

    public static GameObject Build()
    {
        var root = new GameObject("FindingPlayers");
        var lobby = root.AddComponent<FindingPlayers>();
        lobby.m_radius = RADIUS;
        Disc(root.Transform, "Ring", GameTheme.LobbyRing, 2f * RADIUS + 0.9f, 0.02f, 0.01f);
        Disc(root.Transform, "Hub", GameTheme.LobbyHub, 0.5f, 0.12f, 0.06f);

        lobby.m_positions = new Transform[PLACES];
        for (var i = 0; i < PLACES; i++)
        {
            var place = new GameObject($"Place {i}").Transform;
            place.SetParent(root.Transform, worldPositionStays: false);
            lobby.m_positions[i] = place;
            place.GameObject.AddComponent<PlayerSpawnPoint>().m_isAiPos = i != FindingPlayers.PLAYER_INDEX;
            Disc(place, "Pad", i == FindingPlayers.PLAYER_INDEX ? GameTheme.LobbyUserPad : GameTheme.LobbyPad, 0.9f, 0.02f, 0.025f);
        }
        // The template stands at the origin unturned, so the ring round the origin is the ring round the lobby.
        lobby.PlacePositionsInCircle();
        foreach (var place in lobby.m_positions)
        {
            var toCentre = -place.LocalPosition;
            place.LocalRotation = Mathf.Euler(0f, Yaw(toCentre), 0f);
        }

        lobby.m_arrow = Arrow(root.Transform);
        lobby.m_anim = AnimateSpins(root, lobby.m_positions);
        return root;
    }

    /// <summary>The yaw, in degrees, that turns the forward axis towards <paramref name="direction"/> on the floor.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    private static GameObject Arrow(Transform root)
    {
        var arrow = new GameObject(ARROW_NAME);
        arrow.Transform.SetParent(root, worldPositionStays: false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var spinner = arrow.AddComponent<FindingPlayersSpinner>();

        var shape = new GameObject(SHAPE_NAME).Transform;
        shape.SetParent(arrow.Transform, worldPositionStays: false);
        Part(shape, "Shaft", GameTheme.LobbyArrow, PrimitiveType.Cube, new Vector3(0f, 0f, 0.45f), new Vector3(0.22f, 0.06f, 1.1f), 0f);
        Part(shape, "Head", GameTheme.LobbyArrow, PrimitiveType.Cube, new Vector3(0f, 0f, 1.05f), new Vector3(0.5f, 0.06f, 0.5f), 45f);

        // The head's front corner: half its diagonal ahead of its centre.
        var tip = new GameObject(TIP_NAME).Transform;
        tip.SetParent(arrow.Transform, worldPositionStays: false);
        tip.LocalPosition = new Vector3(0f, 0f, 1.05f + 0.25f * MathF.Sqrt(2f));
        spinner.m_front = tip;

        var animator = arrow.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.AddState(FindingPlayersSpinner.ANIM_IDLE);
        var pulse = new AnimationClip(FindingPlayersSpinner.ANIM_PULSE);
        foreach (var axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ })
            pulse.SetCurve(SHAPE_NAME, axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(PULSE_TIME * 0.4f, 1.3f), new Keyframe(PULSE_TIME, 1f)));
        controller.AddState(FindingPlayersSpinner.ANIM_PULSE, pulse);
        animator.Controller = controller;
        var uiAnimator = arrow.AddComponent<UIAnimator>();
        uiAnimator.SetAnimator(animator);
        uiAnimator.AddState(FindingPlayersSpinner.ANIM_PULSE);
        spinner.m_anim = uiAnimator;

        arrow.SetActive(false);
        return arrow;
    }

    // Spin i turns the arrow a few whole turns and slows to a stop pointing at place i - 1.
    private static UIAnimator AnimateSpins(GameObject root, Transform[] places)
    {
        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.AddState("Idle");
        var uiAnimator = root.AddComponent<UIAnimator>();
        uiAnimator.SetAnimator(animator);
        for (var i = 0; i < places.Length; i++)
        {
            var name = "Spin_" + (i + 1);
            var target = (Yaw(places[i].LocalPosition) % 360f + 360f) % 360f;
            controller.AddState(name, new AnimationClip(name).SetCurve(ARROW_NAME, AnimatedProperty.RotationY, SlowingTurn(target + 360f * SPIN_TURNS)));
            uiAnimator.AddState(name);
        }
        animator.Controller = controller;
        return uiAnimator;
    }

    // Fast at first, slowing evenly to a stop on the end angle: the turn eases out without ever going back.
    private static AnimationCurve SlowingTurn(float endAngle)
        => new(new Keyframe(0f, 0f, 0f, 2f * endAngle / SPIN_TIME), new Keyframe(SPIN_TIME, endAngle, 0f, 0f));

    private static void Disc(Transform parent, string name, Color colour, float diameter, float height, float y)
        // The unit cylinder stands two units tall.
        => Part(parent, name, colour, PrimitiveType.Cylinder, new Vector3(0f, y, 0f), new Vector3(diameter, height * 0.5f, diameter), 0f);

    private static void Part(Transform parent, string name, Color colour, PrimitiveType shape, Vector3 at, Vector3 scale, float yaw)
    {
        var part = GameObject.CreatePrimitive(shape, colour, name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        if (yaw != 0f)
            part.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
    }
}
