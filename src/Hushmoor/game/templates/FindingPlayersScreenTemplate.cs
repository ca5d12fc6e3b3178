using Platform;
using Platform.Animation;
using Platform.UI;

/// <summary>
/// The lobby's screen: the header over the scene, below the balance, the button that offers the seeker role
/// for a video near the bottom, and the seeker countdown, which darkens the whole screen to black and holds
/// it there until the stage's view takes over.
/// </summary>
internal static class FindingPlayersScreenTemplate
{
    /// <summary>Seconds into the countdown at which the screen is fully black.</summary>
    public const float BLACK_OUT_TIME = 3f;

    // The darkening starts this long before the black-out.
    private const float FADE_TIME = 0.6f;

    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("FindingPlayersScreen", typeof(FindingPlayersScreen));
        var screen = root.GetComponent<FindingPlayersScreen>()!;
        screen.m_findingPlayersHeader = Header(root);
        screen.m_hunterButton = HunterButton(root, screen);
        // Last, so the black-out covers everything else.
        screen.m_hunterCountDown = Countdown(root);
        return root.GameObject;
    }

    private static GameObject Header(RectTransform root)
    {
        var size = new Vector2(760f, 130f);
        var header = UIBuilder.Element("Header", root);
        header.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -size.Y / 2f - 220f));
        var back = UIBuilder.Image("Back", header, GameTheme.CounterBack);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        var title = UIBuilder.Text("Title", header, "", 64);
        title.Color = GameTheme.CounterLabel;
        title.RaycastTarget = false;
        title.RectTransform.Stretch();
        TemplateParts.Localise(title, GameContent.FindingPlayersTitleKey);
        // Off until the intro: the header belongs to the gathering only.
        header.GameObject.SetActive(false);
        return header.GameObject;
    }

    private static GameObject HunterButton(RectTransform root, FindingPlayersScreen screen)
    {
        var hunter = PopUpCard.ButtonGroup(root, "HunterButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel,
            new Vector2(680f, 170f), new Vector2(0f, 300f), out var label);
        label!.FontSize = 60;
        TemplateParts.Localise(label, GameContent.PlayAsSeekerKey);
        hunter.Button.OnClick.AddListener(screen.OnHunterButtonPressed);
        // Off until the screen decides the user may be offered the role.
        hunter.Group.SetActive(false);
        return hunter.Group;
    }

    private static GameObject Countdown(RectTransform root)
    {
        var shade = UIBuilder.Image("HuntCountdown", root, Color.Black with { A = 0f });
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        var countdown = shade.GameObject;
        countdown.AddComponent<HuntCoutdown>();

        var clip = new AnimationClip("Countdown")
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(BLACK_OUT_TIME - FADE_TIME, 0f), new Keyframe(BLACK_OUT_TIME, 1f),
                new Keyframe(FindingPlayersScreen.COUND_DOWN_LENGTH_BADDIE, 1f)))
            .AddEvent(new AnimationEvent(0f, nameof(HuntCoutdown.PlayCountdown)))
            .AddEvent(new AnimationEvent(BLACK_OUT_TIME, nameof(HuntCoutdown.AnimEvent_BlackOut)));
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        countdown.AddComponent<Animator>().Controller = controller;
        // Shown by the outro only when the user seeks; the animation plays from its start as it shows.
        countdown.SetActive(false);
        return countdown;
    }
}
