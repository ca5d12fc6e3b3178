using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// The prize box: its title, the best prize on offer, a row of three keys over their empty slots, a grid of
/// three by three chests, and at the foot the more-keys video button above the close button. The chest and
/// the key are switched-off templates inside it that the pop-up copies into the grids.
/// </summary>
internal static class PopUpPrizeBoxTemplate
{
    private static readonly Vector2 s_cardSize = new(960f, 1560f);
    private static readonly Vector2 s_cellGridSize = new(780f, 690f);
    private static readonly Vector2 s_keyGridSize = new(420f, 120f);
    private static readonly Vector2 s_cellSize = new(230f, 210f);
    private static readonly Vector2 s_keySize = new(110f, 110f);

    // Where the chest's lid rests, and where it flies to when the chest opens.
    private const float LID_REST_Y = 42f;
    private const float LID_OPEN_Y = 100f;

    public static GameObject Build()
    {
        var root = PopUpCard.Root("PopUpPrizeBox", typeof(PopUpPrizeBox), s_cardSize, out var card);
        var popup = root.GetComponent<PopUpPrizeBox>()!;

        TemplateParts.Localise(PopUpCard.Title(card, "", -100f), GameContent.PrizeBoxTitleKey);

        var bestLabel = UIBuilder.Text("BestPrizeLabel", card, "", 44);
        bestLabel.Color = GameTheme.Body;
        bestLabel.RaycastTarget = false;
        bestLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -225f));
        TemplateParts.Localise(bestLabel, GameContent.PrizeBoxBestPrizeKey);
        // A frame round the picture, so a look without a picture of its own still reads as the prize.
        var frame = UIBuilder.Image("BestFrame", card, GameTheme.CardEdge);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(176f, 176f), new Vector2(0f, -345f));
        var best = UIBuilder.Image("BestUnlock", card, Color.White);
        best.RaycastTarget = false;
        best.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(160f, 160f), new Vector2(0f, -345f));
        popup.m_bestUnlock = best;
        // One coin drawing serves the fallback prize, the key slots, the bows and the chests' coins.
        var coin = GameArt.Coin();
        popup.m_bestFallback = coin;

        var keyGrid = UIBuilder.Element("KeyGrid", card);
        keyGrid.Place(new Vector2(0.5f, 1f), s_keyGridSize, new Vector2(0f, -500f));
        for (var i = 0; i < PrizeManager.NUMBER_OF_KEYS; i++)
        {
            var slot = UIBuilder.Image("KeySlot" + i, keyGrid, GameTheme.QuietButtonLip with { A = 0.45f });
            slot.RaycastTarget = false;
            slot.Sprite = coin;
            slot.RectTransform.Place(new Vector2(0.5f, 0.5f), s_keySize, new Vector2((i - 1) * s_keyGridSize.X / 3f, 0f));
        }
        popup.m_keyGrid = keyGrid;

        var cellGrid = UIBuilder.Element("CellGrid", card);
        cellGrid.Place(new Vector2(0.5f, 0.5f), s_cellGridSize, new Vector2(0f, -115f));
        popup.m_cellGrid = cellGrid;

        var moreKeys = PopUpCard.ButtonGroup(card, "MoreKeysButton", GameTheme.VideoButtonFace, GameTheme.VideoButtonLip, GameTheme.ButtonLabel, new Vector2(600f, 130f), new Vector2(0f, 185f), out var moreKeysLabel);
        moreKeys.Button.OnClick.AddListener(popup.OnMoreKeysPressed);
        TemplateParts.Localise(moreKeysLabel!, GameContent.PrizeBoxMoreKeysKey);
        popup.m_moreKeys = moreKeys.Group;
        popup.m_moreKeysAnim = MoreKeysAnimator(moreKeys.Group);

        var close = PopUpCard.ButtonGroup(card, "CloseButton", GameTheme.QuietButtonFace, GameTheme.QuietButtonLip, GameTheme.QuietButtonLabel, new Vector2(420f, 90f), new Vector2(0f, 55f), out var closeLabel);
        close.Button.OnClick.AddListener(popup.OnClosePrizePopUpPressed);
        // Closing plays the pop-up's own sound.
        TemplateParts.SoundsItself(close.Button);
        TemplateParts.Localise(closeLabel!, GameContent.NoThanksKey);
        popup.m_closeButton = close.Group;

        popup.m_cell = Chest(root, coin).GameObject;
        popup.m_key = Key(root, coin).GameObject;

        moreKeys.Group.SetActive(false);
        close.Group.SetActive(false);
        return root.GameObject;
    }

    // The refill button springs up when it is offered; its lip comes with it.
    private static UIAnimator MoreKeysAnimator(GameObject group)
    {
        var spring = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.22f, 1.1f), new Keyframe(0.34f, 1f));
        var intro = new AnimationClip(PopUpPrizeBox.ANIM_MORE_KEYS_INTRO)
            .SetCurve("Button", AnimatedProperty.ScaleX, spring)
            .SetCurve("Button", AnimatedProperty.ScaleY, spring)
            .SetCurve("ButtonLip", AnimatedProperty.ScaleX, spring)
            .SetCurve("ButtonLip", AnimatedProperty.ScaleY, spring);
        var animator = group.AddComponent<Animator>();
        // It plays over a stopped game as often as not, like the card around it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(intro);
        var ui = group.AddComponent<UIAnimator>();
        ui.SetAnimator(animator);
        ui.AddState(PopUpPrizeBox.ANIM_MORE_KEYS_INTRO);
        return ui;
    }

    // A chest drawn flat: a glow behind, a wooden body with a brass band and a lid; the prize (a coin or the
    // look's picture) and its amount show once it is open.
    private static PrizeBoxCell Chest(RectTransform root, Sprite coin)
    {
        var rect = UIBuilder.Element("PrizeBoxCell", root, typeof(Image), typeof(Button), typeof(PrizeBoxCell), typeof(Animator), typeof(UIAnimator));
        rect.Place(new Vector2(0.5f, 0.5f), s_cellSize);
        // The whole cell takes the tap; it draws nothing itself.
        rect.GetComponent<Image>()!.Color = Color.White with { A = 0f };
        var cell = rect.GetComponent<PrizeBoxCell>()!;
        var button = rect.GetComponent<Button>()!;
        button.OnClick.AddListener(cell.OnPress);
        TemplateParts.SoundsItself(button);

        TemplateParts.Part(UIBuilder.Image("Glow", rect, GameTheme.ChestBrass with { A = 0f })).Place(new Vector2(0.5f, 0.5f), s_cellSize);
        TemplateParts.Part(UIBuilder.Image("Body", rect, GameTheme.ChestWood)).Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 110f), new Vector2(0f, -40f));
        TemplateParts.Part(UIBuilder.Image("Band", rect, GameTheme.ChestBrass)).Place(new Vector2(0.5f, 0.5f), new Vector2(196f, 14f), new Vector2(0f, -12f));
        var lid = TemplateParts.Part(UIBuilder.Image("Lid", rect, GameTheme.ChestWood));
        lid.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 56f), new Vector2(0f, LID_REST_Y));
        TemplateParts.Part(UIBuilder.Image("Lock", lid, GameTheme.ChestBrass)).Place(new Vector2(0.5f, 0f), new Vector2(30f, 36f), new Vector2(0f, 8f));

        var prize = UIBuilder.Image("Prize", rect, Color.White);
        prize.RaycastTarget = false;
        prize.Sprite = coin;
        prize.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 30f));
        prize.GameObject.SetActive(false);
        cell.m_prizeImage = prize;
        var amount = UIBuilder.Text("Amount", rect, "", 44);
        amount.Color = GameTheme.CardFill;
        amount.RaycastTarget = false;
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 60f), new Vector2(0f, -40f));
        amount.GameObject.SetActive(false);
        cell.m_prizeAmount = amount;

        var animator = rect.GetComponent<Animator>()!;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(ChestDefaultClip(), ChestShakeClip(), ChestOpenClip(), TopPrizeOpenClip());
        cell.m_anim = TemplateParts.Animated(rect, animator,
            PrizeBoxCell.ANIM_DEFAULT, PrizeBoxCell.ANIM_IDLE_SHAKE, PrizeBoxCell.ANIM_CHEST_OPEN, PrizeBoxCell.ANIM_TOP_PRIZE_OPEN);
        rect.GameObject.SetActive(false);
        return cell;
    }

    private static AnimationClip ChestDefaultClip()
        => new AnimationClip(PrizeBoxCell.ANIM_DEFAULT)
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.1f, 0f))
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, LID_REST_Y, 0.1f, LID_REST_Y));

    // A rattle from side to side, with the lid lifting as if something inside wanted out.
    private static AnimationClip ChestShakeClip()
        => new AnimationClip(PrizeBoxCell.ANIM_IDLE_SHAKE)
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.08f, 6f), new Keyframe(0.18f, -6f), new Keyframe(0.28f, 4f), new Keyframe(0.38f, -3f), new Keyframe(0.5f, 0f)))
            .SetCurve("Lid", AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, LID_REST_Y), new Keyframe(0.1f, LID_REST_Y + 8f), new Keyframe(0.2f, LID_REST_Y), new Keyframe(0.3f, LID_REST_Y + 6f), new Keyframe(0.5f, LID_REST_Y)));

    // The lid flies up and tips back, and the prize pops out.
    private static AnimationClip ChestOpenClip()
        => OpenClip(PrizeBoxCell.ANIM_CHEST_OPEN, 1f, 0.35f);

    // The top prize: the chest swells and glows as it opens.
    private static AnimationClip TopPrizeOpenClip()
        => OpenClip(PrizeBoxCell.ANIM_TOP_PRIZE_OPEN, 1.15f, 0.9f);

    private static AnimationClip OpenClip(string name, float swell, float glow)
    {
        var grow = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, swell * 1.08f), new Keyframe(0.45f, swell));
        var pop = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.25f, 1.2f), new Keyframe(0.45f, 1f));
        return new AnimationClip(name)
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.45f, 0f))
            .SetCurve("", AnimatedProperty.ScaleX, grow)
            .SetCurve("", AnimatedProperty.ScaleY, grow)
            .SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, LID_REST_Y, 0.25f, LID_OPEN_Y))
            .SetCurve("Lid", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 16f))
            .SetCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0.05f, 0f, 0.35f, glow))
            .SetCurve("Prize", AnimatedProperty.ScaleX, pop)
            .SetCurve("Prize", AnimatedProperty.ScaleY, pop);
    }

    // A brass key: a round bow, a shaft and two teeth. It fades while locked and springs in when awarded.
    private static PrizeBoxKeyCell Key(RectTransform root, Sprite coin)
    {
        var rect = UIBuilder.Element("PrizeBoxKey", root, typeof(CanvasGroup), typeof(PrizeBoxKeyCell), typeof(Animator), typeof(UIAnimator));
        rect.Place(new Vector2(0.5f, 0.5f), s_keySize);
        var bow = TemplateParts.Part(UIBuilder.Image("Bow", rect, Color.White));
        bow.GetComponent<Image>()!.Sprite = coin;
        bow.Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(-26f, 0f));
        TemplateParts.Part(UIBuilder.Image("Shaft", rect, GameTheme.ChestBrass)).Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 14f), new Vector2(22f, 0f));
        TemplateParts.Part(UIBuilder.Image("Tooth1", rect, GameTheme.ChestBrass)).Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 22f), new Vector2(32f, -12f));
        TemplateParts.Part(UIBuilder.Image("Tooth2", rect, GameTheme.ChestBrass)).Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 16f), new Vector2(46f, -9f));

        var spring = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.2f, 1.25f), new Keyframe(0.35f, 1f));
        var awarded = new AnimationClip(PrizeBoxKeyCell.ANIM_KEY_AWARDED)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.5f, 0.15f, 1f))
            .SetCurve("", AnimatedProperty.ScaleX, spring)
            .SetCurve("", AnimatedProperty.ScaleY, spring)
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, -25f, 0.3f, 0f));
        var unlocked = Still(PrizeBoxKeyCell.ANIM_KEY_UNLOCKED, 1f);
        var locked = Still(PrizeBoxKeyCell.ANIM_KEY_LOCKED, 0.35f);
        var animator = rect.GetComponent<Animator>()!;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.FromClips(unlocked, locked, awarded);
        var key = rect.GetComponent<PrizeBoxKeyCell>()!;
        key.m_anim = TemplateParts.Animated(rect, animator, PrizeBoxKeyCell.ANIM_KEY_UNLOCKED, PrizeBoxKeyCell.ANIM_KEY_LOCKED, PrizeBoxKeyCell.ANIM_KEY_AWARDED);
        rect.GameObject.SetActive(false);
        return key;
    }

    // A key at rest, at the given opacity.
    private static AnimationClip Still(string name, float alpha)
        => new AnimationClip(name)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, alpha, 0.1f, alpha))
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.1f, 0f));


}
