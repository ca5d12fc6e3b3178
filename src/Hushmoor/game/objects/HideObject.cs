using Platform;
using Platform.Physics;

/// <summary>What a disguise model is: its object type, how high a hider in it hops, and whether it may stand on tables.</summary>
/// <remarks>It does nothing each frame.</remarks>
public sealed class HideObject : Behaviour
{
    public ObjectType m_objectType;

    /// <summary>0 = no hop.</summary>
    public float m_jumpHeight;

    public bool m_canBeOnTopOfTables;

    /// <summary>Switching the colliders off leaves this model's colliders on.</summary>
    public bool m_skipDisableColliderCommand;

    public ObjectType Type => m_objectType;

    public float JumpHeight => m_jumpHeight;

    public bool CanBeOnTopOfTables => m_canBeOnTopOfTables;

    /// <summary>
    /// Switches off every collider on the model and its active descendants, unless the model asks to keep
    /// them: the hider wearing it brings a collider of its own.
    /// </summary>
    public void DisableColliders()
    {
        if (m_skipDisableColliderCommand)
            return;
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Enabled = false;
    }
}
