using Platform;

namespace ZVCore.UI;

/// <summary>On a scene's root canvas: with the override set, makes that canvas the core canvas when the scene starts.</summary>
public sealed class ZorvanCanvas : Behaviour
{
    /// <summary>The canvas; a component on the canvas's root object until the platform has a canvas type.</summary>
    public Component? m_canvas;
    public bool m_overrideCanvas;

    protected override void Start()
    {
        if (m_overrideCanvas && Umbrella.Core is { } core)
            core.SetCanvas(m_canvas);
    }
}
