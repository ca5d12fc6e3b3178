using GameRequests;

/// <summary>One level of the order as the game holds it: the backend's level document under the level's name.</summary>
public sealed class LevelDataScriptable
{
    public string name = "";

    public Level? level;

    /// <summary>The level's hide objects as object types, in order; an id that names no type stays in its place as <see cref="ObjectType.NONE"/>.</summary>
    public ObjectType[] levelItems => ObjectManager.ClientIdToObjectType(level?.hideObjects);
}
