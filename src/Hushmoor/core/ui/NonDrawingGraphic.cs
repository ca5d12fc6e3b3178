using Platform.UI;

namespace ZVCore.UI;

/// <summary>An invisible graphic: it draws nothing and exists to catch touches on an area of the screen.</summary>
public sealed class NonDrawingGraphic : Graphic
{
}
