using System.Collections.Frozen;
using System.Text;
using Platform;
using ZVCore.Utils;

/// <summary>
/// The catalogue of hide objects: for each object type its disguise model, its icon and how far from a
/// good cell a disguise still counts as well hidden. Entries are searched in array order, so a duplicated
/// client id hides the later entries.
/// </summary>
public sealed partial class ObjectManager : MonoSingleton<ObjectManager>
{
    private static readonly FrozenDictionary<ObjectType, string> s_clientIds = Enum.GetValues<ObjectType>()
        .Where(type => type != ObjectType.NONE)
        .ToFrozenDictionary(type => type, type => type.ToString().ToLowerInvariant());

    private static readonly FrozenDictionary<string, ObjectType> s_types = Enum.GetValues<ObjectType>()
        .Where(type => type != ObjectType.NONE)
        .ToFrozenDictionary(type => type.ToString(), type => type, StringComparer.OrdinalIgnoreCase);

    /// <summary>The catalogue, supplied with the scene.</summary>
    public ObjectDataBlock[] m_objects = [];

    /// <summary>The empty string for <see cref="ObjectType.NONE"/> (and for a value that names no type), else the lower-case name.</summary>
    public static string ObjectTypeToClientId(ObjectType type) => s_clientIds.GetValueOrDefault(type, "");

    /// <summary>The type whose name is the text, compared without regard to case; <see cref="ObjectType.NONE"/> when none is.</summary>
    public static ObjectType ClientIdToObjectType(string? clientID)
        => clientID is not null && s_types.TryGetValue(clientID, out var type) ? type : ObjectType.NONE;

    /// <summary>The type of each text, in order; <see cref="ObjectType.NONE"/> in the place of each unrecognised one.</summary>
    public static ObjectType[] ClientIdToObjectType(IReadOnlyList<string?>? clientIDs)
    {
        if (clientIDs is null || clientIDs.Count == 0)
            return [];
        var types = new ObjectType[clientIDs.Count];
        for (var i = 0; i < types.Length; i++)
            types[i] = ClientIdToObjectType(clientIDs[i]);
        return types;
    }

    /// <summary>The entry of the type's client id, or none.</summary>
    public ObjectDataBlock? GetObjectData(ObjectType type) => GetObjectData(ObjectTypeToClientId(type));

    /// <summary>The first entry whose client id is exactly this text (case counts), or none.</summary>
    public ObjectDataBlock? GetObjectData(string? clientID)
    {
        foreach (var entry in m_objects ?? [])
        {
            if (entry is not null && string.Equals(entry.clientID, clientID, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }

    /// <summary>Appends an entry without a model for every type that has none yet, in ascending order of value.</summary>
    public void UpdateFromObjectTypeEnum()
    {
        var entries = new List<ObjectDataBlock>(m_objects ?? []);
        foreach (var type in Enum.GetValues<ObjectType>().Where(t => t != ObjectType.NONE).Order())
        {
            var clientID = ObjectTypeToClientId(type);
            if (entries.Exists(entry => entry?.clientID == clientID))
                continue;
            entries.Add(new ObjectDataBlock { clientID = clientID });
            Debug.Log("Added object " + clientID);
        }
        m_objects = entries.ToArray();
    }

    /// <summary>Reports, as an error each, the entries that have no disguise model.</summary>
    public void FindNullObjects()
    {
        foreach (var entry in m_objects ?? [])
        {
            if (entry is not null && !EngineObject.Alive(entry.objectToUse))
                Debug.LogError(entry.clientID + " is missing an object");
        }
    }

    /// <summary>Reports every client id, one a line, as one error.</summary>
    public void PrintNames()
    {
        var names = new StringBuilder();
        foreach (var entry in m_objects ?? [])
            names.Append(entry?.clientID).Append('\n');
        Debug.LogError(names.ToString());
    }

    /// <summary>Orders the entries by client id, as the culture compares text.</summary>
    public void SortByName()
        => m_objects = (m_objects ?? []).OrderBy(entry => entry?.clientID, StringComparer.CurrentCulture).ToArray();

    protected override void Init()
    {
    }
}
