using Platform;
using Platform.Assets;
using ZVAnalytics;
using ZVCore.Events;
using ZVCore.Utils;

namespace ZVCore.UI;

/// <summary>
/// Base of every pop-up: made from a packaged template, placed on top of the root canvas, counted while
/// open, announced on the hubs when it opens and when it is destroyed, and closed through its "Outro"
/// animation when it has one.
/// </summary>
public abstract class PopUpBase : BaseBehaviour
{
    public const string ANIM_INTRO = "Intro";
    public const string ANIM_OUTRO = "Outro";

    /// <summary>The close type recorded when the player closes the pop-up with its close button.</summary>
    public const string CLOSE_TYPE_CLOSE = "Close";

    private const int NO_SCHEMA_KEY = -1;

    private static int s_popupsActive;

    private Action? m_closedcallback;
    private UIAnimator? m_uiAnimator;
    private int m_analyticSchemaKey = NO_SCHEMA_KEY;

    // Only an initialised pop-up was counted and announced, so only it is uncounted when destroyed.
    private bool m_counted;

    static PopUpBase() => StaticState.Register(() => s_popupsActive = 0);

    public static bool IsTherePopupActive() => s_popupsActive > 0;

    public static int NumPopupsActive() => s_popupsActive;

    /// <summary>Copies <paramref name="template"/> and shows the copy; none without a root canvas or a live template.</summary>
    public static T? ShowPopup<T>(GameObject? template, Action? closedCallback = null) where T : PopUpBase
    {
        // A template destroyed with the scene that supplied it is as missing as none: there is nothing to copy.
        if (!Alive(template))
            return null;
        var copy = Instantiate(template);
        var popup = InitialisePopup<T>(copy, closedCallback);
        // A copy that cannot be shown (no root canvas, or not a pop-up of this type) must not linger
        // wherever it was created, drawn and touchable but never counted or closed.
        if (popup is null)
            Destroy(copy);
        return popup;
    }

    /// <summary>Loads the packaged template at <paramref name="resourcePath"/> and shows a copy of it.</summary>
    public static T? ShowPopup<T>(string resourcePath, Action? closedCallback = null) where T : PopUpBase
        => ShowPopup<T>(Resources.Load<GameObject>(resourcePath), closedCallback);

    /// <summary>Puts <paramref name="popup"/> on top of the root canvas, announces it and starts counting it.</summary>
    public static T? InitialisePopup<T>(GameObject? popup, Action? closedCallback = null) where T : PopUpBase
    {
        var canvas = Umbrella.Core?.GetCanvas();
        if (!Alive(canvas) || !Alive(popup))
            return null;
        popup.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        popup.Transform.SetAsLastSibling();
        var component = popup.GetComponent<T>();
        if (component is null)
            return null;
        CoreEvents.SendPopupShownEvent(component);
        component.InitialiseBase(closedCallback);
        return component;
    }

    public void InitialiseBase(Action? closedCallback)
    {
        m_closedcallback = closedCallback;
        m_counted = true;
        s_popupsActive++;
        m_uiAnimator = GetComponent<UIAnimator>();
        UIEvents.SendPopUpShownEvent(s_popupsActive);
        CoreEvents.SystemBackPressed += HandleBackPressed;
    }

    /// <summary>
    /// Closes: the closing sound when asked, then the "Outro" animation when the pop-up can play one (the
    /// closed callback and the destruction follow its end), else the closed callback and destruction at once;
    /// the pop-up's analytics event is sent.
    /// </summary>
    public void Close(bool playAudio = true)
    {
        // A back press and a tap in the same frame must not run the closed callback (or the event) twice.
        if (m_closing)
            return;
        m_closing = true;
        if (playAudio)
        {
            var audio = Umbrella.Audio;
            audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
        }
        if (CanPlayOutro())
        {
            m_uiAnimator!.PlayAnimation(ANIM_OUTRO, FinishClosing, 0f, false, 0f, 0);
        }
        else
        {
            FinishClosing();
        }
        if (GetSchema() is not null)
            Umbrella.Analytics?.CloseEventWithKey<PlayerPopupSchema>(m_analyticSchemaKey);
    }

    /// <summary>The close button: records "Close" as the close type unless the pop-up set its own, then closes with sound.</summary>
    public void OnClosedPopUpPressed()
    {
        var schema = GetSchema();
        if (schema is not null && !schema.HasSetCloseType())
            schema.SetCloseType(CLOSE_TYPE_CLOSE);
        Close(true);
    }

    /// <summary>Opens this pop-up's analytics event, once; pop-ups call it when they open.</summary>
    public void CreateSchema()
    {
        if (m_analyticSchemaKey >= 0)
            return;
        var schema = new PlayerPopupSchema(PopupType);
        m_analyticSchemaKey = Umbrella.Analytics?.AddEventWithKey(schema) ?? NO_SCHEMA_KEY;
    }

    /// <summary>This pop-up's open analytics event, or none when it opened none.</summary>
    public PlayerPopupSchema? GetSchema()
    {
        if (m_analyticSchemaKey < 0)
            return null;
        var schema = Umbrella.Analytics?.GetOrJoinEventWithKey<PlayerPopupSchema>(m_analyticSchemaKey);
        schema?.SetPopupType(PopupType);
        return schema;
    }

    public virtual bool AllowHardBackButtonPress() => true;

    public void HandleBackPressed()
    {
        // With more than one pop-up open the back button cannot tell which one it means.
        if (s_popupsActive == 1 && AllowHardBackButtonPress())
            Close(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!m_counted)
            return;
        m_counted = false;
        CoreEvents.SendPopupClosedEvent(this);
        s_popupsActive--;
        UIEvents.SendPopUpClosedEvent(s_popupsActive);
        CoreEvents.SystemBackPressed -= HandleBackPressed;
    }

    private bool m_closing;

    private string PopupType => GetType().FullName ?? GetType().Name;

    // The wrapper must be running to see the animation end; otherwise the pop-up would never close.
    private bool CanPlayOutro()
        => m_uiAnimator is { IsActiveAndEnabled: true } animator
            && animator.HasAnimationStateWithName(ANIM_OUTRO)
            && GameObject.ActiveInHierarchy
            && animator.GetAnimator() is { IsDestroyed: false, Enabled: true };

    private void FinishClosing()
    {
        m_closedcallback?.Invoke();
        Destroy(GameObject);
    }
}
