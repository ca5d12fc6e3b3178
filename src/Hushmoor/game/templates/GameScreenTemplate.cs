/*
 * Builds the whole screen of play in code: objects, layout, animation clips and animator
 * controllers. Build creates the root with its GameScreen component, then calls one helper for
 * each part; some helpers return the object or animator that GameScreen keeps, while others attach
 * a widget component and fill its fields themselves. Clip and parameter names come from constants
 * shared with the components that drive the animators, so both sides have to use the same ones.
 * Places and insets are measured in the 1080x1920 layout, and later siblings are drawn over
 * earlier ones, so the order of the calls in Build matters.
 */
using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// The screen of play, in the 1080x1920 layout: the touch surface behind everything, the joystick drawn
/// where the finger goes down, the vignette of the hidden user, the level and its stages at the top with
/// the hide clock (hide mode) or the found counter and the arrow to the nearest hider (seeker mode), the
/// notices, the tutorial hint and the big hide button at the bottom.
/// </summary>
internal static class GameScreenTemplate
{
    /// <summary>The clock's animator parameters: the boolean that shows it and the trigger that rings it.</summary>
    public const string CLOCK_SHOWN_PARAM = "IsShowing";
    public const string CLOCK_RING_PARAM = "Ring";

    /// <summary>The found counter items' boolean that marks a found hider.</summary>
    public const string ITEM_FOUND_PARAM = "IsKilled";

    /// <summary>Hiders a seeking user has to find, one item each.</summary>
    public const int FOUND_ITEMS = PlayerManager.MAX_NUM_AI;

    /// <summary>
    /// The four strips of the frame use this alpha as it stands; the veil keeps the colour but
    /// lowers the alpha to 0.18.
    /// </summary>
    private static readonly Color Vignette = new(0.05f, 0.06f, 0.14f, 0.55f);
    private static readonly Color Notice = new(0.86f, 0.22f, 0.2f, 0.9f);
    private static readonly Color FoundNotice = new(0.32f, 0.74f, 0.42f, 0.92f);
    private static readonly Color ClockFill = new(0.96f, 0.77f, 0.26f);
    private static readonly Color Dim = new(1f, 1f, 1f, 0.3f);

    /// <summary>
    /// The order of the steps sets the layers. The touch area is created first so that it lies
    /// behind the hide button, which is created last and therefore gets its own presses instead of
    /// losing them to the joystick's surface.
    /// </summary>
    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("GameScreen", typeof(GameScreen));
        var screen = root.GetComponent<GameScreen>()!;

        // Invisible, but it keeps its raycast target on, unlike the decorative images here,
        // because it needs a graphic to receive touches over the full screen.
        var touch = UIBuilder.Image("TouchArea", root, Color.Clear);
        touch.RectTransform.Stretch();
        touch.GameObject.AddComponent<TouchArea>();

        (screen.m_hiddenVignette, screen.m_vignetteAnimator) = HiddenVignette(root);
        screen.m_joystick = Joystick(root);
        LevelNumber(root);
        RoundDisplay(root);
        screen.m_hideModeGroup = Group("HideModeGroup", root);
        // In both modes: the hide time in hide mode, the seek time in seeker mode.
        Clock(root);
        // What hangs under this group shows only while the group is active: the found counter, the
        // arrow and the nearby notice come and go with seeker mode in one switch.
        screen.m_baddieModeGroup = Group("BaddieModeGroup", root);
        FoundCounter(screen.m_baddieModeGroup);
        Indicators(screen.m_baddieModeGroup);
        screen.m_someoneNearbyNotification = Banner("SomeoneNearby", screen.m_baddieModeGroup, Notice, GameContent.GameScreenNearbyKey, -560f);
        // Hangs on the root, so it does not depend on the seeker group being active. Its centre is
        // 700 down and it is 120 high, so it starts at 640, clear of the nearby notice, which ends
        // at 620.
        screen.m_foundThemNotification = Banner("FoundThem", root, FoundNotice, GameContent.GameScreenFoundKey, -700f);
        screen.m_ftueAnimator = TutorialHint(root);
        screen.m_hideButton = HideButton(root);
        return root.GameObject;
    }

    /// <summary>
    /// Stretched over the whole root, so children can use the same anchors and offsets as if they
    /// were placed on the root directly.
    /// </summary>
    private static RectTransform Group(string name, RectTransform root)
    {
        var group = UIBuilder.Element(name, root);
        group.Stretch();
        return group;
    }

    /// <summary>
    /// Returns both the object, to switch on and off, and the animator that plays its intro and
    /// outro. The clips animate the alpha of the vignette element itself, and its CanvasGroup
    /// carries that to all five images, so they fade as one.
    /// </summary>
    private static (GameObject, UIAnimator) HiddenVignette(RectTransform root)
    {
        var vignette = UIBuilder.Element("HiddenVignette", root, typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        vignette.Stretch();
        // A dark frame, thicker at the top and bottom, over a light veil: the room is still seen, but dimmed.
        TemplateParts.Part(UIBuilder.Image("Veil", vignette, Vignette with { A = 0.18f })).Stretch();
        // With insets in the order left, bottom, right, top, a bottom inset of 1920 - 220 = 1700
        // leaves a strip 220 high along the top edge; the bottom strip mirrors it with the top
        // inset.
        TemplateParts.Part(UIBuilder.Image("Top", vignette, Vignette)).Stretch(0f, 1920f - 220f, 0f, 0f);
        TemplateParts.Part(UIBuilder.Image("Bottom", vignette, Vignette)).Stretch(0f, 0f, 0f, 1920f - 220f);
        // The side strips are 90 wide and stop 220 short of the top and bottom. If they ran the
        // full height, the translucent strips would overlap and the corners would come out darker.
        TemplateParts.Part(UIBuilder.Image("Left", vignette, Vignette)).Stretch(0f, 220f, 1080f - 90f, 220f);
        TemplateParts.Part(UIBuilder.Image("Right", vignette, Vignette)).Stretch(1080f - 90f, 220f, 0f, 220f);

        var intro = new AnimationClip(GameScreen.ANIM_VIGNETTE_INTRO)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f));
        var outro = new AnimationClip(GameScreen.ANIM_VIGNETTE_OUTRO)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, 0.3f, 0f));
        // The states are registered under the same GameScreen constants that name the clips, so
        // renaming one means changing the constant, not a string here.
        var animator = vignette.GetComponent<Animator>()!;
        animator.Controller = AnimatorController.FromClips(intro, outro);
        var ui = TemplateParts.Animated(vignette, animator, GameScreen.ANIM_VIGNETTE_INTRO, GameScreen.ANIM_VIGNETTE_OUTRO);
        // Starts inactive, so nothing is dimmed until the object is switched on.
        vignette.GameObject.SetActive(false);
        return (vignette.GameObject, ui);
    }

    /// <summary>
    /// Draws the stick only. Every image has its raycast target off so that touches pass through to
    /// the touch area behind; the knob is a child of the pad, so it travels along when the pad is
    /// moved to the finger.
    /// </summary>
    private static GameObject Joystick(RectTransform root)
    {
        var holder = UIBuilder.Element("Joystick", root, typeof(CanvasGroup));
        holder.Stretch();
        var area = UIBuilder.Image("Area", holder, Color.Clear);
        area.RaycastTarget = false;
        area.RectTransform.Stretch();
        var pad = UIBuilder.Image("Base", area.RectTransform, new Color(1f, 1f, 1f, 0.45f));
        pad.Sprite = GameArt.Coin();
        pad.RaycastTarget = false;
        pad.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var knob = UIBuilder.Image("Knob", pad.RectTransform, Color.White);
        knob.Sprite = GameArt.Coin();
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140f, 140f));

        // Added once the three images exist, because its fields refer to them: the full-screen
        // area, the 300-wide pad and the 140-wide knob.
        var overlay = holder.GameObject.AddComponent<JoystickOverlay>();
        overlay.m_baseRect = area;
        overlay.m_container = pad;
        overlay.m_joystick = knob;
        return holder.GameObject;
    }

    private static void LevelNumber(RectTransform root)
    {
        var text = UIBuilder.Text("LevelNumber", root, "", 52, TextAnchor.MiddleLeft);
        text.Color = GameTheme.CounterLabel;
        text.RaycastTarget = false;
        // The place is the centre of the box, so half its size is added to the margin: 36 + 180
        // from the left and 48 + 55 from the top put its corner at 36, 48.
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(360f, 110f), new Vector2(36f + 180f, -48f - 55f));
        text.GameObject.AddComponent<LevelNumberDisplay>();
    }

    // This level's number, a dot per stage, the next level's number.
    private static void RoundDisplay(RectTransform root)
    {
        // The 96-square badges take the two ends of the 520-wide bar, and the stages sit between
        // insets of 110, which leaves them 300 and a gap of 14 beside each badge.
        var size = new Vector2(520f, 96f);
        var bar = UIBuilder.Element("RoundDisplay", root);
        bar.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -210f));
        TemplateParts.Part(UIBuilder.Image("Back", bar, GameTheme.CounterBack)).Stretch();
        var current = LevelBadge("Current", bar, 0f);
        var next = LevelBadge("Next", bar, 1f);
        var dots = UIBuilder.Element("Stages", bar);
        dots.Stretch(110f, 0f, 110f, 0f);

        // The model for the stage dots. It is built complete with animator and component and
        // handed to RoundDisplayWidget as the item prefab.
        var dot = UIBuilder.Image("Stage", dots, GameTheme.Logo);
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(54f, 54f));
        // The global:: prefix is needed here: inside this class the plain name RoundDisplay means
        // the method, not the type that holds the constants. The alpha starts at 0.3, the value
        // the uncompleted clip holds, so a dot lights up without a jump.
        var complete = new AnimationClip(global::RoundDisplay.ANIM_COMPLETE_IN)
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.2f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("", AnimatedProperty.ScaleY, PopCurve());
        // Both ends are 0.3, so the clip simply holds the dot faint.
        var uncompleted = new AnimationClip(global::RoundDisplay.ANIM_UNCOMPLETED)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.3f, 0.1f, 0.3f));
        var animator = dot.GameObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromClips(uncompleted, complete);
        TemplateParts.Animated(dot.RectTransform, animator, global::RoundDisplay.ANIM_COMPLETE_IN, global::RoundDisplay.ANIM_UNCOMPLETED);
        dot.GameObject.AddComponent<global::RoundDisplay>();
        // Switched off so that the model itself does not appear among the stages.
        dot.GameObject.SetActive(false);

        var widget = bar.GameObject.AddComponent<RoundDisplayWidget>();
        widget.m_currentLevel = current;
        widget.m_nextLevel = next;
        widget.m_itemsParent = dots;
        widget.m_itemPrefab = dot.GameObject;
        dots.GameObject.AddComponent<RowLayout>().m_spacing = 76f;
    }

    /// <summary>
    /// The side is both the horizontal anchor and the choice of look: 0 is the left end with the
    /// highlighted colour, 1 the right end with the quiet one. The offset of 48, half the badge's
    /// width, points inwards, so the badge ends flush with the bar.
    /// </summary>
    private static Text LevelBadge(string name, RectTransform bar, float side)
    {
        var badge = UIBuilder.Image(name + "Badge", bar, side == 0f ? GameTheme.Logo : GameTheme.QuietButtonFace);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(side, 0.5f), new Vector2(96f, 96f), new Vector2(side == 0f ? 48f : -48f, 0f));
        var text = UIBuilder.Text(name, badge.RectTransform, "1", 52);
        text.Color = GameTheme.Title;
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>
    /// Builds the clock with its time bar, its animator states and its ClockWidget. It hangs on the
    /// root, not in a mode group, so switching between the modes does not hide it.
    /// </summary>
    private static void Clock(RectTransform parent)
    {
        var size = new Vector2(360f, 130f);
        var clock = UIBuilder.Element("Clock", parent, typeof(Animator));
        clock.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -340f));
        TemplateParts.Part(UIBuilder.Image("Back", clock, GameTheme.CounterBack)).Stretch();
        var fill = UIBuilder.Image("Fill", clock, ClockFill);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A thin bar along the bottom: 10 below it and 130 - 24 = 106 above it leave a height of
        // 14. Being a filled image, it shortens through its fill amount and its rectangle stays as
        // it is.
        fill.RectTransform.Stretch(14f, 10f, 14f, size.Y - 24f);
        var text = UIBuilder.Text("Time", clock, "00:00", 76);
        text.Color = GameTheme.CounterLabel;
        text.RaycastTarget = false;
        text.RectTransform.Stretch(0f, 20f, 0f, 0f);

        // The widget drives three states through two parameters: the boolean chooses between
        // hidden and shown, and the trigger leads from shown to ringing.
        var controller = new AnimatorController();
        controller.AddParameter(CLOCK_SHOWN_PARAM, AnimatorControllerParameterType.Bool);
        controller.AddParameter(CLOCK_RING_PARAM, AnimatorControllerParameterType.Trigger);
        // Hides by holding the scale at zero rather than by switching the object off, so the
        // animator keeps running and can react when the boolean is set.
        var hidden = controller.AddState("Clock-Hidden", new AnimationClip("Clock-Hidden")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.1f, 0f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 0f, 0.1f, 0f)));
        var shown = controller.AddState("Clock-Shown", new AnimationClip("Clock-Shown")
            .SetCurve("", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("", AnimatedProperty.ScaleY, PopCurve()));
        // The ringing clock shakes and throbs until it is hidden.
        var ringing = controller.AddState("Clock-Ringing", new AnimationClip("Clock-Ringing") { Loop = true }
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.1f, 8f), new Keyframe(0.3f, -8f), new Keyframe(0.4f, 0f), new Keyframe(1f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(1f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(1f, 1f))));
        // The boolean keeps its value after a transition, so its condition stays true. Without
        // CanTransitionToSelf = false the any-state transitions could enter their own state again
        // and again, and the pop of the shown clock would keep restarting.
        var layer = controller.Layers[0];
        layer.AddAnyStateTransition(shown).AddCondition(AnimatorConditionMode.If, CLOCK_SHOWN_PARAM).CanTransitionToSelf = false;
        // Starting from any state, this also hides a clock that is ringing, with no separate
        // transition for it.
        layer.AddAnyStateTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, CLOCK_SHOWN_PARAM).CanTransitionToSelf = false;
        // The only transition into ringing starts at the shown state, so the trigger does not
        // bring up a hidden clock.
        shown.AddTransition(ringing).AddCondition(AnimatorConditionMode.If, CLOCK_RING_PARAM);
        clock.GetComponent<Animator>()!.Controller = controller;

        // The widget receives the parameter names as data, so they have to be the very names added
        // to the controller above.
        var widget = clock.GameObject.AddComponent<ClockWidget>();
        widget.m_clockAnimator = clock.GetComponent<Animator>();
        widget.m_displayTimerAnimParam = CLOCK_SHOWN_PARAM;
        widget.m_ringingAnimParam = CLOCK_RING_PARAM;
        widget.m_timerText = text;
        widget.m_timeBarFill = fill;
    }

    /// <summary>
    /// Builds the row and one model item; FoundCounterWidget gets the model together with the
    /// number of items, FOUND_ITEMS.
    /// </summary>
    private static void FoundCounter(RectTransform group)
    {
        var row = UIBuilder.Element("FoundCounter", group);
        // Under the clock, which shows the seek time above it.
        row.Place(new Vector2(0.5f, 1f), new Vector2(560f, 110f), new Vector2(0f, -500f));
        TemplateParts.Part(UIBuilder.Image("Back", row, GameTheme.CounterBack)).Stretch();
        var items = UIBuilder.Element("Items", row);
        items.Stretch();

        var item = UIBuilder.Image("Hider", items, GameTheme.LobbyPad);
        item.RaycastTarget = false;
        item.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(76f, 76f));
        var controller = new AnimatorController();
        controller.AddParameter(ITEM_FOUND_PARAM, AnimatorControllerParameterType.Bool);
        // Holds the item faint at 0.35, which is also where the found clip's alpha begins. That
        // clip's pop ends at scale 1, so an item that goes back to hiding keeps its normal size
        // although this clip has no scale curves.
        var hiding = controller.AddState("Item-Hiding", new AnimationClip("Item-Hiding")
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.35f, 0.1f, 0.35f)));
        var found = controller.AddState("Item-Found", new AnimationClip("Item-Found")
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(0.15f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("", AnimatedProperty.ScaleY, PopCurve()));
        // The boolean works in both directions: setting it plays the pop, and clearing it returns
        // the item to its faint look, so an item can be used again.
        hiding.AddTransition(found).AddCondition(AnimatorConditionMode.If, ITEM_FOUND_PARAM);
        found.AddTransition(hiding).AddCondition(AnimatorConditionMode.IfNot, ITEM_FOUND_PARAM);
        var animator = item.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        // The found hider's item shows in the arrow's red.
        TemplateParts.Part(UIBuilder.Image("Mark", item.RectTransform, GameTheme.LobbyArrow)).Stretch(14f, 14f, 14f, 14f);

        var widget = row.GameObject.AddComponent<FoundCounterWidget>();
        widget.m_itemsParent = items;
        widget.m_itemPrefab = item.GameObject;
        widget.m_itemAnimator = animator;
        widget.m_isKilled = ITEM_FOUND_PARAM;
        widget.m_itemCounter = FOUND_ITEMS;
        items.GameObject.AddComponent<RowLayout>().m_spacing = 100f;
    }

    /// <summary>
    /// Prepares the model arrow for CustomOnScreenIndicators. The half turn is given to the arrow
    /// image and not to the marker, so the marker's own rotation stays free to aim it.
    /// </summary>
    private static void Indicators(RectTransform group)
    {
        var kit = UIBuilder.Element("Indicators", group);
        kit.Stretch();
        var marker = UIBuilder.Element("Marker", kit);
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
        var arrow = UIBuilder.Image("Arrow", marker, GameTheme.LobbyArrow);
        arrow.Sprite = GameArt.Arrow();
        arrow.RaycastTarget = false;
        arrow.RectTransform.Stretch();
        // The drawn arrow points down; the marker's own up is where it points.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // Only a model for the indicators, so it must not show by itself in the middle of the
        // screen.
        marker.GameObject.SetActive(false);

        var indicators = kit.GameObject.AddComponent<CustomOnScreenIndicators>();
        indicators.m_indicatorModel = marker.GameObject;
        indicators.m_rotate = true;
        indicators.m_edgeBuffer = 90f;
    }

    /// <summary>
    /// Makes a notice that starts hidden and returns its rectangle for the screen to switch on. The
    /// y is the banner's centre measured from the top edge, so it is negative: -560 with a height
    /// of 120 covers 500 to 620 down.
    /// </summary>
    private static RectTransform Banner(string name, RectTransform parent, Color colour, string key, float y)
    {
        var banner = UIBuilder.Image(name, parent, colour);
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, y));
        var text = UIBuilder.Text("Label", banner.RectTransform, "", 60);
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        TemplateParts.Localise(text, key);
        banner.GameObject.SetActive(false);
        return banner.RectTransform;
    }

    private static UIAnimator TutorialHint(RectTransform root)
    {
        var hint = UIBuilder.Element("TutorialHint", root, typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        // Centred 560 above the bottom and 170 high, it begins at 475, which leaves 80 between it
        // and the hide button, whose top is at 395.
        hint.Place(new Vector2(0.5f, 0f), new Vector2(900f, 170f), new Vector2(0f, 560f));
        TemplateParts.Part(UIBuilder.Image("Back", hint, GameTheme.CounterBack)).Stretch();
        var text = UIBuilder.Text("Text", hint, "", 50);
        text.Color = GameTheme.CounterLabel;
        text.RaycastTarget = false;
        text.RectTransform.Stretch(30f, 10f, 30f, 10f);
        TemplateParts.Localise(text, GameContent.GameScreenHideHintKey);

        // It breathes, so a new player notices it.
        var pulse = new AnimationClip("TutorialHint-Pulse") { Loop = true }
            .SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 0.65f), new Keyframe(1.6f, 1f)));
        // The loop goes from full alpha to 0.65 and back in 1.6 seconds; equal first and last keys
        // keep the repeat free of a jump. The CanvasGroup makes the back and the text fade
        // together.
        var animator = hint.GetComponent<Animator>()!;
        animator.Controller = AnimatorController.FromClips(pulse);
        return TemplateParts.Animated(hint, animator, pulse.Name);
    }

    /// <summary>
    /// Returns the button itself without a listener, so the press has to be hooked up by whoever
    /// holds it.
    /// </summary>
    private static Button HideButton(RectTransform root)
    {
        var size = new Vector2(560f, 190f);
        var lip = UIBuilder.Element("HideButton", root);
        lip.Place(new Vector2(0.5f, 0f), size, new Vector2(0f, 300f));
        var button = UIBuilder.Button("Button", lip, GameTheme.ButtonFace, "", 84);
        ((RectTransform)button.Transform).Stretch();
        var under = TemplateParts.Part(UIBuilder.Image("Lip", button.Transform, GameTheme.ButtonLip));
        // The top inset of 190 - 16 = 174 leaves a strip 16 high along the button's lower edge.
        under.Stretch(0f, 0f, 0f, size.Y - 16f);
        var label = button.GetComponentInChildren<Text>()!;
        label.Color = GameTheme.ButtonLabel;
        // The label came with the button, before the lip was added, so it is moved to the end to
        // be drawn over the lip.
        label.Transform.SetAsLastSibling();
        TemplateParts.Localise(label, GameContent.GameScreenHideKey);
        return button;
    }



    // Grows past its size and settles back.
    private static AnimationCurve PopCurve()
        => new(new Keyframe(0f, 0.6f), new Keyframe(0.16f, 1.15f), new Keyframe(0.26f, 1f));
}
