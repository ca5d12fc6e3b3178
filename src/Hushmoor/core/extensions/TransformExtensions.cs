using Platform;
using Platform.Physics;

namespace ZVCore.Extensions;

/// <summary>Helpers over an object's children and layers.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys the object of every direct child, last to first.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            EngineObject.Destroy(transform.GetChild(i).GameObject);
    }

    /// <summary>Deactivates the object of every direct child, last to first.</summary>
    public static void DisableAllChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Sets the object's layer and, with <paramref name="withChildren"/>, that of every object below it.</summary>
    public static void SetLayer(this GameObject gameObject, int layerNumber, bool includeInactive = false, bool withChildren = true)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Layer = layerNumber;
        if (!withChildren)
            return;
        foreach (var t in gameObject.GetComponentsInChildren<Transform>(includeInactive))
            t.GameObject.Layer = layerNumber;
    }

    /// <summary>
    /// <see cref="SetLayer(GameObject, int, bool, bool)"/> with the layer named <paramref name="layerName"/>; a name
    /// that is no layer is refused before anything changes.
    /// </summary>
    public static void SetLayer(this GameObject gameObject, string layerName, bool includeInactive = false, bool withChildren = true)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
            throw new ArgumentException($"No layer is named '{layerName}'.", nameof(layerName));
        gameObject.SetLayer(layer, includeInactive, withChildren);
    }

    /// <summary>The transforms directly under <paramref name="parent"/>, in hierarchy order.</summary>
    public static List<Transform> GetFirstLevelChildren(this Transform parent, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var result = new List<Transform>();
        foreach (var t in parent.GameObject.GetComponentsInChildren<Transform>(includeInactive))
        {
            if (t.Parent == parent)
                result.Add(t);
        }
        return result;
    }
}
