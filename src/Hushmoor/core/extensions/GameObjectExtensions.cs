using Platform;

namespace ZVCore.Extensions;

public static class GameObjectExtensions
{
    /// <summary>The component of type T on the object itself, else the first one on it or its ancestors.</summary>
    public static T? GetComponentInSelfOrFirstParent<T>(this GameObject gameObject) where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<T>() ?? gameObject.GetComponentInParent<T>();
    }
}
