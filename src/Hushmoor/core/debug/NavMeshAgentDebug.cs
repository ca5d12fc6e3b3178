using Platform;

namespace ZVCore.Debugging;

/// <summary>The colours of a navigation agent's path drawn in the editor; nothing at run time.</summary>
public sealed class NavMeshAgentDebug : Behaviour
{
    public Color m_pathColour = new(1f, 0f, 0f, 1f);
    public Color m_targetPoscolor = new(0f, 1f, 0f, 0.5f);
    public bool m_showEndPos = true;
}
