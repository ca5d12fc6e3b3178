using Platform;

namespace ZVXPromo.UI;

/// <summary>
/// The hidden web view a stage follows a store link with. It is never shown: following the link leaves the
/// app for the store, so loading hands the link to the platform's opener, which opens only a plain https URL
/// and never through a shell. A close request asks the owner first.
/// </summary>
public sealed class XPromoStoreWebView : Behaviour
{
    public bool m_showSpinner;
    public string m_spinnerText = "";
    public Rect m_frame;

    /// <summary>Asked when the view would close; true lets it.</summary>
    public Func<bool>? ShouldClose { get; set; }

    public void SetShowSpinnerWhileLoading(bool show) => m_showSpinner = show;

    public void SetSpinnerText(string text) => m_spinnerText = text ?? "";

    public void UpdateFrame(Rect frame) => m_frame = frame;

    /// <summary>Hands the link to the platform's opener; false when it was refused or not opened.</summary>
    public bool Load(string url) => Application.OpenURL(url);

    /// <summary>The view's own close (its toolbar's done button); it goes only when the owner agrees.</summary>
    public bool RequestClose() => ShouldClose?.Invoke() ?? true;
}
