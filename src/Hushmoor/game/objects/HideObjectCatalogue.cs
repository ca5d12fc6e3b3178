using System.Collections.Immutable;
using Platform.Assets;

/// <summary>
/// The disguise models the game ships: their templates under "Prefabs/HideObjects/" + client id, and the
/// catalogue entries of the main scene's <see cref="ObjectManager"/> built from them.
/// </summary>
public static class HideObjectCatalogue
{
    public const string TEMPLATE_FOLDER = "Prefabs/HideObjects/";

    /// <summary>The types that have a disguise model, in ascending order of value.</summary>
    public static ImmutableArray<ObjectType> Types => HideObjectModels.Types;

    public static bool HasModel(ObjectType type) => HideObjectModels.Get(type) is not null;

    public static string TemplatePath(ObjectType type) => TEMPLATE_FOLDER + ObjectManager.ObjectTypeToClientId(type);

    public static void Register(ResourceSystem resources)
    {
        foreach (var type in Types)
        {
            var model = HideObjectModels.Get(type)!;
            resources.RegisterTemplate(TemplatePath(type), () => HideObjectTemplate.Build(model));
        }
    }

    /// <summary>One entry per model, in the order of <see cref="Types"/>, each with its template and its tolerance.</summary>
    public static ObjectManager.ObjectDataBlock[] CreateEntries()
    {
        var entries = new ObjectManager.ObjectDataBlock[Types.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var type = Types[i];
            entries[i] = new ObjectManager.ObjectDataBlock
            {
                clientID = ObjectManager.ObjectTypeToClientId(type),
                objectToUse = Resources.Load<Platform.GameObject>(TemplatePath(type)),
                HidingThreshold = HideObjectModels.Get(type)!.HidingThreshold,
            };
        }
        return entries;
    }
}
