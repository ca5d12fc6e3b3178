using Platform;
using Platform.UI;
using ZVCore.Events;
using ZVCore.UI;

namespace ZVCore.Interface;

/// <summary>The start-up scene's root canvas and core pop-up templates.</summary>
public sealed class CoreUIInterface : Behaviour, CoreUI.IDelegate
{
    public GameObject? m_infoPopUp;
    public GameObject? m_forceConnectionPopUp;
    public GameObject? m_idfaPopUp;
    public GameObject? m_zorvanIdfaPopUp;
    /// <summary>The root canvas.</summary>
    public Canvas? m_canvas;

    public GameObject? GetInfoPopUp() => m_infoPopUp;

    public GameObject? GetForceConnectionPopUp() => m_forceConnectionPopUp;

    public Canvas? GetCanvas() => m_canvas;

    /// <summary>Makes <paramref name="canvas"/> the root canvas and tells its listeners.</summary>
    public void SetCanvas(Canvas? canvas)
    {
        m_canvas = canvas;
        CoreEvents.SendOnCanvasChangedEvent();
    }

    /// <summary>Keeps the canvas's parent object across scene loads (the canvas itself when it is a root).</summary>
    public void SetCanvasToDontDestroy()
    {
        if (!EngineObject.Alive(m_canvas))
            return;
        var parent = m_canvas.Transform.Parent;
        DontDestroyOnLoad(parent is null ? m_canvas.GameObject : parent.GameObject);
    }

    public GameObject? GetIDFAPopUp() => m_idfaPopUp;

    public GameObject? GetZorvanIDFAPopUp() => m_zorvanIdfaPopUp;
}
