using Platform;
using Platform.Physics;
using Platform.Rendering;
using ZVGameplay;

// The disguise a hider wears, its transformation pop and its hop.
public partial class Player
{
    /// <summary>
    /// Puts on the disguise of the type in place of the one worn: a copy of the catalogue's model under the
    /// hider, its name label raised above it. None when the catalogue has no model for the type.
    /// </summary>
    public virtual HideObject? SetupHideObject(ObjectType objectType)
    {
        if (SelectedObject is { } worn)
            EngineObject.Destroy(worn.GameObject);
        m_selectedObject = null;
        m_type = objectType;
        if (EngineObject.Alive(m_poofParticle))
        {
            m_poofParticle.Play();
            Zorvan.PlayOneShotSFX(Sounds?.poofSound, 0.2f, 2, 1f);
        }

        var catalogue = ObjectManager.Exist ? ObjectManager.Instance : null;
        if (catalogue?.GetObjectData(ObjectManager.ObjectTypeToClientId(objectType))?.objectToUse is not { } model || !EngineObject.Alive(model))
            return null;
        if (model.GetComponent<HideObject>() is null)
            model.AddComponent<HideObject>();

        var copy = EngineObject.Instantiate(model, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        m_selectedObject = copy.Transform;
        var layer = LayerMask.NameToLayer(HIDE_OBJECT_LAYER);
        foreach (var node in copy.GetComponentsInChildren<Transform>(includeInactive: true))
            node.GameObject.Layer = layer;

        var hideObject = copy.GetComponent<HideObject>()!;
        PlaceLabelAbove(copy, hideObject.JumpHeight);
        return hideObject;
    }

    /// <summary>The disguise shrinks to a third and bounces back: the hider turns into its prop.</summary>
    public void AnimateTransformmation()
    {
        if (SelectedObject is not { } disguise || !GameObject.ActiveInHierarchy)
            return;
        StartCoroutine(CoroutineUtils.ScaleTo(disguise, Vector3.One, new Vector3(0.3f), 0.1f, ZVEase.Type.IN_CUBIC, finishedCallback: () =>
        {
            if (GameObject.ActiveInHierarchy)
                StartCoroutine(CoroutineUtils.ScaleTo(disguise, new Vector3(0.3f), Vector3.One, 0.5f, ZVEase.Type.OUT_BOUNCE, clamp: false));
        }));
    }

    /// <summary>Starts a hop of the disguise and its label; false, and nothing starts, for a disguise that does not hop.</summary>
    public bool JumpUp()
    {
        if (m_jumpHeight <= 0f)
            return false;
        if (SelectedObject is not { } disguise || !GameObject.ActiveInHierarchy)
            return false;
        var top = new Vector3(0f, m_jumpHeight, 0f);
        StartCoroutine(CoroutineUtils.MoveToLocal(disguise, Vector3.Zero, top, JUMP_DURATION, ZVEase.Type.OUT_CUBIC, finishedCallback: JumpDown));
        if (EngineObject.Alive(m_nameText))
            StartCoroutine(CoroutineUtils.MoveToLocal(m_nameText.Transform, m_standardNamePos, m_jumpedNamePos, JUMP_DURATION, ZVEase.Type.OUT_CUBIC));
        return true;
    }

    /// <summary>The second half of a hop: the disguise and its label come back down.</summary>
    public void JumpDown()
    {
        if (SelectedObject is not { } disguise || !GameObject.ActiveInHierarchy)
            return;
        var top = new Vector3(0f, m_jumpHeight, 0f);
        StartCoroutine(CoroutineUtils.MoveToLocal(disguise, top, Vector3.Zero, JUMP_DURATION, ZVEase.Type.IN_CUBIC, finishedCallback: FinishedJumpDown));
        if (EngineObject.Alive(m_nameText))
            StartCoroutine(CoroutineUtils.MoveToLocal(m_nameText.Transform, m_jumpedNamePos, m_standardNamePos, JUMP_DURATION, ZVEase.Type.IN_CUBIC));
    }

    // The label stands over the top of the disguise's first part, where it was horizontally.
    private void PlaceLabelAbove(GameObject disguise, float jumpHeight)
    {
        if (!EngineObject.Alive(m_nameText))
            return;
        var label = m_nameText.Transform;
        if (disguise.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
        {
            var position = label.Position;
            label.Position = new Vector3(position.X, renderer.Bounds.Max.Y + GameplaySettings.Instance.nameHeight, position.Z);
        }
        m_standardNamePos = label.LocalPosition;
        m_jumpedNamePos = m_standardNamePos + new Vector3(0f, jumpHeight, 0f);
    }
}
