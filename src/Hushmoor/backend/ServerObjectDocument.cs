namespace ZVServer;

/// <summary>A top-level object of a reply: a server object with an id, a type text and three timestamps.</summary>
public class ServerObjectDocument : ServerObjectBase
{
    private static readonly IReadOnlyList<string> s_documentKeys = ["object_id", "object_type", "deleted_on", "created_on", "updated_on"];

    public string? objectID;
    public string? objectType;
    public long deletedOn;
    public long createdOn;
    public long updatedOn;

    /// <summary>The document was made locally, not read from the backend.</summary>
    public bool isTempObject;

    protected override void AddMappings()
    {
        AddMapping("object_id", nameof(objectID), false);
        AddMapping("object_type", nameof(objectType), false);
        AddMapping("deleted_on", nameof(deletedOn), false);
        AddMapping("created_on", nameof(createdOn), false);
        AddMapping("updated_on", nameof(updatedOn), false);
    }

    public override void ParseResponePartial(Dictionary<string, object?> table, bool initEmptyArrays)
        => ParseResponseForKeys(table, s_documentKeys, initEmptyArrays);

    /// <summary>
    /// True when the other is none or no document; never over a document that disables overwriting;
    /// else only a strictly later <see cref="updatedOn"/> is newer.
    /// </summary>
    public override bool IsNewer(ServerObjectBase? other)
    {
        if (other is not ServerObjectDocument document)
            return true;
        if (document.DisableOverwriteCache())
            return false;
        return document.updatedOn < updatedOn;
    }

    /// <summary>Marks a document made locally, under the given id and its class's registered type.</summary>
    public override void Initialise(string? generatedID)
    {
        isTempObject = true;
        objectID = generatedID;
        objectType = ServerObjectFactory.GetObjectType(GetType());
    }

    public override string? GetObjectID() => objectID;

    public virtual bool DisableOverwriteCache() => false;
}
