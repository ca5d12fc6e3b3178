using Platform.UI;

namespace Platform.Animation;

/// <summary>
/// One object an animator drives, with this frame's animated values gathered before they are written,
/// so a position, scale or rotation is written once a frame however many tracks and layers touch it.
/// </summary>
internal sealed class AnimationTarget(string path)
{
    private Vector3 m_position, m_scale, m_euler;
    private float m_alpha;
    private int m_positionMask, m_scaleMask, m_eulerMask;
    private bool m_hasAlpha;

    // The values the object had before it was first animated: a cross-fade into a state that drives a
    // property the old state left alone blends from here (re-reading the object would compound the blend).
    private Vector3 m_restPosition, m_restScale, m_restEuler;
    private float m_restAlpha;
    private int m_restMask;

    public string Path { get; } = path;

    public Transform? Transform { get; private set; }

    /// <summary>Finds the target under <paramref name="root"/> when it is not bound yet (or was destroyed or replaced); false when it does not exist.</summary>
    public bool Resolve(Transform root)
    {
        if (Transform is { IsDestroyed: false } t && t.GameObject.Transform == t)
            return true;
        Transform = Find(root, Path);
        m_restMask = 0;
        return Transform is not null;
    }

    // Walks "Child/Grandchild" one name at a time without splitting the path into new strings.
    private static Transform? Find(Transform root, string path)
    {
        var current = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (name.Length == 0)
                continue;
            Transform? next = null;
            var children = current.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (name.SequenceEqual(children[i].Name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Takes a value for a property; with a weight below 1 it is blended from what was there (gathered or on the object).</summary>
    public void Write(AnimatedProperty property, float value, float weight)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                Blend(ref m_position, ref m_positionMask, property - AnimatedProperty.PositionX, value, weight, Rest().Position);
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                Blend(ref m_scale, ref m_scaleMask, property - AnimatedProperty.ScaleX, value, weight, Rest().Scale);
                break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
                Blend(ref m_euler, ref m_eulerMask, property - AnimatedProperty.RotationX, value, weight, Rest().Euler);
                break;
            case AnimatedProperty.Alpha:
                var from = m_hasAlpha ? m_alpha : Rest().Alpha;
                m_alpha = weight >= 1f ? value : from + (value - from) * weight;
                m_hasAlpha = true;
                break;
        }
    }

    /// <summary>Writes the gathered values to the object and forgets them.</summary>
    public void Apply()
    {
        var t = Transform!;
        if (m_positionMask != 0)
        {
            var current = CurrentPosition;
            var p = Merge(current, m_position, m_positionMask);
            if (t is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(p.X, p.Y);
                if ((m_positionMask & 4) != 0)
                    rect.LocalPosition = rect.LocalPosition with { Z = p.Z };
            }
            else
            {
                t.LocalPosition = p;
            }
        }
        if (m_scaleMask != 0)
            t.LocalScale = Merge(t.LocalScale, m_scale, m_scaleMask);
        if (m_eulerMask != 0)
        {
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = Merge(new Vector3(Flat(e.X), Flat(e.Y), Flat(e.Z)), m_euler, m_eulerMask);
        }
        if (m_hasAlpha)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = m_alpha;
            else if (t.GameObject.GetComponent<Graphic>() is { } graphic)
                graphic.Color = graphic.Color.WithAlpha(Mathf.Clamp01(m_alpha));
        }
        m_positionMask = m_scaleMask = m_eulerMask = 0;
        m_hasAlpha = false;
    }

    private (Vector3 Position, Vector3 Scale, Vector3 Euler, float Alpha) Rest()
    {
        if (m_restMask == 0)
        {
            m_restPosition = CurrentPosition;
            m_restScale = Transform!.LocalScale;
            m_restEuler = Transform.LocalEulerAngles;
            m_restAlpha = CurrentAlpha();
            m_restMask = 1;
        }
        return (m_restPosition, m_restScale, m_restEuler, m_restAlpha);
    }

    private Vector3 CurrentPosition
    {
        get
        {
            var t = Transform!;
            if (t is RectTransform rect)
            {
                var a = rect.AnchoredPosition;
                return new Vector3(a.X, a.Y, rect.LocalPosition.Z);
            }
            return t.LocalPosition;
        }
    }

    private float CurrentAlpha()
    {
        var go = Transform!.GameObject;
        if (go.GetComponent<CanvasGroup>() is { } group)
            return group.Alpha;
        return go.GetComponent<Graphic>()?.Color.A ?? 1f;
    }

    // Angles read back from a rotation carry rounding noise; an axis that was not turned stays exactly unturned.
    private static float Flat(float degrees) => MathF.Abs(degrees) < 1e-3f || MathF.Abs(degrees - 360f) < 1e-3f ? 0f : degrees;

    private static void Blend(ref Vector3 gathered, ref int mask, int axis, float value, float weight, Vector3 current)
    {
        var bit = 1 << axis;
        var from = (mask & bit) != 0 ? Get(gathered, axis) : Get(current, axis);
        Set(ref gathered, axis, weight >= 1f ? value : from + (value - from) * weight);
        mask |= bit;
    }

    private static Vector3 Merge(Vector3 current, Vector3 animated, int mask) => new(
        (mask & 1) != 0 ? animated.X : current.X,
        (mask & 2) != 0 ? animated.Y : current.Y,
        (mask & 4) != 0 ? animated.Z : current.Z);

    private static float Get(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
