using Platform;
using Platform.UI;

namespace ZVCore.UI;

/// <summary>The core UI services: the root canvas and the information pop-up.</summary>
public sealed class CoreUI
{
    /// <summary>The scene's supplier of the root canvas and the core pop-up templates.</summary>
    public interface IDelegate
    {
        GameObject? GetInfoPopUp();

        GameObject? GetForceConnectionPopUp();

        /// <summary>The root canvas, which pop-ups are placed on.</summary>
        Canvas? GetCanvas();

        void SetCanvas(Canvas? canvas);

        void SetCanvasToDontDestroy();

        GameObject? GetIDFAPopUp();

        GameObject? GetZorvanIDFAPopUp();
    }

    private IDelegate? m_delegate;

    public void Initialise(IDelegate? coreUIDelegate) => m_delegate = coreUIDelegate;

    /// <summary>Shows the information pop-up; a non-empty <paramref name="overrideBodyText"/> replaces the template's text.</summary>
    public void ShowInfoPopUp(Action? closedCallback, string overrideBodyText = "")
    {
        var template = m_delegate?.GetInfoPopUp();
        if (!EngineObject.Alive(template))
            return;
        var popup = PopUpBase.ShowPopup<PopUpInfo>(template, closedCallback);
        popup?.Init(overrideBodyText);
    }

    public Canvas? GetCanvas() => m_delegate?.GetCanvas();

    public void SetCanvas(Canvas? canvas) => m_delegate?.SetCanvas(canvas);

    public void SetCanvasDontDestroy() => m_delegate?.SetCanvasToDontDestroy();
}
