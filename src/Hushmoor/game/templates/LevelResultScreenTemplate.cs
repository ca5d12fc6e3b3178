using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;

/// <summary>
/// The result screen over the dimmed stage: the outcome across the top (the win's headline, or the loss
/// message), the level's progress bar with the next level's badge and the stages still to win, the ranking
/// with each player shown as safe or found, the money earned beside a coin, and the earnings buttons.
/// </summary>
internal static class LevelResultScreenTemplate
{
    /// <summary>Rows of the ranking: the user and at most five hiders.</summary>
    public const int RANKING_ROWS = 6;

    private const string WIN_GROUP = "Win";
    private const string FAIL_GROUP = "Fail";
    private const string REST_STATE = "Rest";
    private const float INTRO_SECONDS = 0.35f;
    private const float ROW_HEIGHT = 92f;

    private static readonly Color FailColour = new(0.95f, 0.42f, 0.36f);
    private static readonly Color SafeColour = GameTheme.ButtonFace;
    private static readonly Color FoundColour = new(0.84f, 0.3f, 0.27f);

    public static GameObject Build()
    {
        var root = TemplateParts.FullScreen("LevelResultScreen", typeof(LevelResultScreen), typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator));
        var screen = root.GetComponent<LevelResultScreen>()!;
        screen.m_canvasGroup = root.GetComponent<CanvasGroup>();
        // The shade takes the touches meant for the stage behind it.
        UIBuilder.Image("Shade", root, GameTheme.Shade).RectTransform.Stretch();

        Outcome(root, screen);
        screen.m_progressBar = Progress(root, out var winMore);
        screen.m_winXMore = winMore;
        screen.m_playerElements = RankingRows(root);
        screen.m_claimText = Claim(root);

        var buttons = UIBuilder.Element("Buttons", root);
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(900f, 420f), new Vector2(0f, 450f));
        screen.m_videoButton = VideoEarningsButtonsTemplate.Build(buttons, 200f, 40f);

        Intros(root);
        return root.GameObject;
    }

    // The win's headline and the loss message share the top; the intro shows the one that applies.
    private static void Outcome(RectTransform root, LevelResultScreen screen)
    {
        var win = Group(root, WIN_GROUP);
        var headline = UIBuilder.Text("Headline", win, "", 96);
        headline.Color = GameTheme.Logo;
        headline.RaycastTarget = false;
        headline.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(980f, 160f), new Vector2(0f, -250f));
        TemplateParts.Localise(headline, GameContent.StageCompleteKey);

        var fail = Group(root, FAIL_GROUP);
        var failed = UIBuilder.Text("FailedText", fail, "", 88);
        failed.Color = FailColour;
        failed.RaycastTarget = false;
        failed.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(980f, 160f), new Vector2(0f, -250f));
        screen.m_failedText = failed;
    }

    // The bar fills from the left; its separators mark each stage's end, and the next level's badge stands at its end.
    private static ProgressBar Progress(RectTransform root, out Text winMore)
    {
        var holder = UIBuilder.Element("LevelProgress", root, typeof(ProgressBar));
        holder.Place(new Vector2(0.5f, 1f), new Vector2(640f, 60f), new Vector2(-40f, -420f));
        var back = UIBuilder.Image("Back", holder, GameTheme.CounterBack);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();

        var fill = UIBuilder.Image("Fill", holder, GameTheme.Logo);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch();
        fill.GameObject.AddComponent<SpreadLayout>();
        var pipe = UIBuilder.Image("Pipe", fill.RectTransform, GameTheme.CardEdge);
        pipe.RaycastTarget = false;
        pipe.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(8f, 60f));

        var badge = UIBuilder.Image("NextLevel", holder, GameTheme.QuietButtonFace);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(104f, 104f), new Vector2(70f, 0f));
        var moon = UIBuilder.Image("Moon", badge.RectTransform, GameTheme.Title);
        moon.Sprite = GameArt.Crescent();
        moon.RaycastTarget = false;
        moon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 64f));

        var bar = holder.GetComponent<ProgressBar>()!;
        bar.m_levelProgress = fill;
        bar.m_enviroImage = badge;

        winMore = UIBuilder.Text("WinXMore", root, "", 44);
        winMore.Color = GameTheme.CounterLabel;
        winMore.RaycastTarget = false;
        winMore.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(960f, 70f), new Vector2(0f, -505f));
        return bar;
    }

    // The rows start hidden: each comes on once the screen knows its player, and plays its safe or found look then.
    private static RoundPlayerElement[] RankingRows(RectTransform root)
    {
        var panel = UIBuilder.Element("Ranking", root);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, RANKING_ROWS * ROW_HEIGHT + 30f), new Vector2(0f, 100f));

        var rows = new RoundPlayerElement[RANKING_ROWS];
        var passed = RowClip(RoundPlayerElement.SURVIVED_ANIMATION, safe: true);
        var found = RowClip(RoundPlayerElement.FOUND_ANIMATION, safe: false);
        for (var i = 0; i < RANKING_ROWS; i++)
        {
            var row = UIBuilder.Element("Row" + i, panel, typeof(CanvasGroup), typeof(Animator), typeof(UIAnimator), typeof(RoundPlayerElement));
            row.Place(new Vector2(0.5f, 1f), new Vector2(720f, ROW_HEIGHT - 12f), new Vector2(0f, -15f - ROW_HEIGHT / 2f - i * ROW_HEIGHT));
            // Each row has its own band, so a ranking of fewer players leaves no empty panel below it.
            var band = UIBuilder.Image("Back", row, GameTheme.CounterBack);
            band.RaycastTarget = false;
            band.RectTransform.Stretch();

            var place = UIBuilder.Text("Place", row, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44);
            place.Color = GameTheme.Logo;
            place.RaycastTarget = false;
            place.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(45f, 0f));

            var name = UIBuilder.Text("Name", row, "", 44, TextAnchor.MiddleLeft);
            name.Color = GameTheme.CounterLabel;
            name.RaycastTarget = false;
            name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(400f, 70f), new Vector2(100f + 200f, 0f));

            Mark(row, "SafeMark", SafeColour, GameContent.ResultSafeKey);
            Mark(row, "FoundMark", FoundColour, GameContent.ResultFoundKey);

            var animator = row.GetComponent<Animator>()!;
            animator.Controller = AnimatorController.FromClips(passed, found);
            var ui = row.GetComponent<UIAnimator>()!;
            ui.SetAnimator(animator);
            ui.AddState(RoundPlayerElement.SURVIVED_ANIMATION);
            ui.AddState(RoundPlayerElement.FOUND_ANIMATION);

            var element = row.GetComponent<RoundPlayerElement>()!;
            element.m_name = name;
            row.GameObject.SetActive(false);
            rows[i] = element;
        }
        return rows;
    }

    private static void Mark(RectTransform row, string name, Color colour, string key)
    {
        var mark = UIBuilder.Image(name, row, colour);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(180f, 60f), new Vector2(-100f, 0f));
        mark.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var label = UIBuilder.Text("Label", mark.RectTransform, "", 36);
        label.Color = GameTheme.ButtonLabel;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        TemplateParts.Localise(label, key);
    }

    // The row slides in and fades up, and the mark that applies comes on.
    private static AnimationClip RowClip(string name, bool safe)
        => new AnimationClip(name)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 1f))
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, -120f, 0.25f, 0f))
            .SetCurve("SafeMark", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, safe ? 1f : 0f))
            .SetCurve("FoundMark", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, safe ? 0f : 1f));

    // A coin and the amount, side by side below the ranking.
    private static Text Claim(RectTransform root)
    {
        var holder = UIBuilder.Element("Claim", root);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 130f), new Vector2(0f, -370f));
        var coin = UIBuilder.Image("Coin", holder, GameTheme.CoinFace);
        coin.Sprite = GameArt.Coin();
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(-170f, 0f));
        var amount = UIBuilder.Text("Amount", holder, "", 100, TextAnchor.MiddleLeft);
        amount.Color = GameTheme.CoinFace;
        amount.RaycastTarget = false;
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 130f), new Vector2(80f, 0f));
        return amount;
    }

    private static RectTransform Group(RectTransform root, string name)
    {
        var group = UIBuilder.Element(name, root, typeof(CanvasGroup));
        group.Stretch();
        group.GetComponent<CanvasGroup>()!.Alpha = 0f;
        return group;
    }

    // The win brings in its headline with a little pop, a loss its message.
    private static void Intros(RectTransform root)
    {
        var win = new AnimationClip(LevelResultScreen.ANIM_LEVELCOMPLETE_INTRO)
            .SetCurve(WIN_GROUP, AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, INTRO_SECONDS, 1f))
            .SetCurve(WIN_GROUP, AnimatedProperty.ScaleX, PopCurve())
            .SetCurve(WIN_GROUP, AnimatedProperty.ScaleY, PopCurve())
            .SetCurve(FAIL_GROUP, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, INTRO_SECONDS, 0f));
        var animator = root.GetComponent<Animator>()!;
        // The screen rests until it is configured, then plays the intro of its outcome.
        var controller = new AnimatorController();
        controller.AddState(REST_STATE);
        controller.AddState(win.Name, win);
        foreach (var fail in new[] { FailIntro(LevelResultScreen.ANIM_LEVELFAILED_INTRO), FailIntro(LevelResultScreen.ANIM_LEVELRESULTSHUNTERFAILED_INTRO) })
            controller.AddState(fail.Name, fail);
        animator.Controller = controller;
        var ui = root.GetComponent<UIAnimator>()!;
        ui.SetAnimator(animator);
        ui.AddState(LevelResultScreen.ANIM_LEVELCOMPLETE_INTRO);
        ui.AddState(LevelResultScreen.ANIM_LEVELFAILED_INTRO);
        ui.AddState(LevelResultScreen.ANIM_LEVELRESULTSHUNTERFAILED_INTRO);
    }

    private static AnimationClip FailIntro(string name)
        => new AnimationClip(name)
            .SetCurve(FAIL_GROUP, AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, INTRO_SECONDS, 1f))
            .SetCurve(WIN_GROUP, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, INTRO_SECONDS, 0f));

    private static AnimationCurve PopCurve()
        => new(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.32f, 1f));
}
