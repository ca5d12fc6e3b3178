using Platform;

namespace ZVCore.Utils;

/// <summary>Keeps the system pointer hidden while it is active.</summary>
public sealed class HideCursor : Behaviour
{
    protected override void Update() => Cursor.Visible = false;
}
