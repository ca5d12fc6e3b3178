using Platform;

namespace ZVCore.Extensions;

/// <summary>The game's hook for pages of its own in the debug tools; this game adds none.</summary>
public sealed class ProjectDebugPageCreator : Behaviour
{
}
