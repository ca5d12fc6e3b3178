using Platform;

namespace ZVCore.Editor;

/// <summary>A marker the editor's lighting tool looks for; nothing at run time.</summary>
public sealed class AutomatedLightingHelper : Behaviour
{
}
