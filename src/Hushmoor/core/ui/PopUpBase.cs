using Platform;
using ZVCore.Events;
using ZVCore.Utils;

namespace ZVCore.UI;

/// <summary>
/// Base of every pop-up: made from a packaged template, placed on top of the root canvas, counted while
/// open, announced on the hubs when it opens and when it is destroyed.
/// </summary>
public abstract class PopUpBase : BaseBehaviour
{
    public const string ANIM_INTRO = "Intro";
    public const string ANIM_OUTRO = "Outro";

    private static int s_popupsActive;

    private Action? m_closedcallback;
    private bool m_counted;

    static PopUpBase() => StaticState.Register(() => s_popupsActive = 0);

    public static bool IsTherePopupActive() => s_popupsActive > 0;

    public static int NumPopupsActive() => s_popupsActive;

    /// <summary>Copies <paramref name="template"/> and shows the copy; none without a root canvas.</summary>
    public static T? ShowPopup<T>(GameObject? template, Action? closedCallback = null) where T : PopUpBase
    {
        if (template is null)
            return null;
        return InitialisePopup<T>(Instantiate(template), closedCallback);
    }

    /// <summary>Loads the packaged template at <paramref name="resourcePath"/> and shows a copy of it.</summary>
    public static T? ShowPopup<T>(string resourcePath, Action? closedCallback = null) where T : PopUpBase
        => ShowPopup<T>(Resources.Load<GameObject>(resourcePath), closedCallback);

    /// <summary>Puts <paramref name="popup"/> on top of the root canvas and starts counting it.</summary>
    public static T? InitialisePopup<T>(GameObject? popup, Action? closedCallback = null) where T : PopUpBase
    {
        var canvas = Umbrella.Core?.GetCanvas();
        if (!EngineObject.Alive(canvas) || !EngineObject.Alive(popup))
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
        UIEvents.SendPopUpShownEvent(s_popupsActive);
        CoreEvents.SystemBackPressed += HandleBackPressed;
    }

    /// <summary>Closes at once: the closing sound when asked, the closed callback, then the object is destroyed.</summary>
    public void Close(bool playAudio = true)
    {
        if (playAudio)
        {
            var audio = Umbrella.Audio;
            audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
        }
        m_closedcallback?.Invoke();
        Destroy(GameObject);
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
}
