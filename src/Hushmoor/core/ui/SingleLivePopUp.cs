using Platform;

namespace ZVCore.UI;

/// <summary>
/// A pop-up of which one copy at most is live: a new copy closes the one before it as it wakes, and the
/// type's static <see cref="ClosePopUp"/> closes whichever is live.
/// </summary>
public abstract class SingleLivePopUp<T> : PopUpBase where T : SingleLivePopUp<T>
{
    private static T? s_thisPopup;

    static SingleLivePopUp() => StaticState.Register(() => s_thisPopup = null);

    /// <summary>The live copy, or none.</summary>
    public static T? Current => s_thisPopup;

    public static void ClosePopUp()
    {
        if (Alive(s_thisPopup))
            s_thisPopup.OnClosePressed();
    }

    public void OnClosePressed()
    {
        if (s_thisPopup == this)
            s_thisPopup = null;
        Close(true);
    }

    protected override void Awake()
    {
        base.Awake();
        ClosePopUp();
        s_thisPopup = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_thisPopup == this)
            s_thisPopup = null;
    }
}
