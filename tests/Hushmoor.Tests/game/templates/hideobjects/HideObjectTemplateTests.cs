/*
 * Checks each hide object type in HideObjectCatalogue by loading its template and comparing the
 * HideObject component, the visible parts and the collider with what hiding needs. The catalogue's
 * type list feeds the theories, and the last test follows the same templates through the entries
 * into an ObjectManager lookup.
 */
using Platform;
using Platform.Assets;
using Platform.Physics;
using Platform.Rendering;

namespace Hushmoor.Tests.Game.Templates.HideObjects;

public sealed class HideObjectTemplateTests
{
    /// <summary>
    /// Taken from the catalogue, so a type added there is tested without a change here.
    /// </summary>
    public static TheoryData<ObjectType> Types => new(HideObjectCatalogue.Types);

    [Fact]
    public void The_game_ships_a_model_for_at_least_eight_types_each_in_a_colour_of_its_own()
    {
        Assert.True(HideObjectCatalogue.Types.Length >= 8);
        var colours = HideObjectCatalogue.Types.Select(t => HideObjectModels.Get(t)!.Colour).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_model_is_its_type_made_of_primitives_standing_on_the_floor_inside_one_collider(ObjectType type)
    {
        using var world = ContentWorld.Create();

        var template = Resources.Load<GameObject>(HideObjectCatalogue.TemplatePath(type))!;

        var hide = template.GetComponent<HideObject>()!;
        Assert.Equal(type, hide.Type);
        Assert.InRange(hide.JumpHeight, 0.1f, 0.6f);
        // With this flag set on a template, the object would start out skipping the command that
        // disables its collider.
        Assert.False(hide.m_skipDisableColliderCommand);
        var parts = template.Transform.Find("Model")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.True(parts.Count >= 2);
        // One part in the model's colour is enough; the others may differ.
        Assert.Contains(parts, p => p.SharedMaterial.Color == HideObjectModels.Get(type)!.Colour);

        var box = Assert.Single(template.GetComponentsInChildren<Collider>(includeInactive: true));
        var collider = Assert.IsType<BoxCollider>(box);
        // A hair of slack for the rounding of a centre and a size worked out from the corners.
        var (min, max) = (collider.Center - collider.Size * 0.5f - new Vector3(1e-4f), collider.Center + collider.Size * 0.5f + new Vector3(1e-4f));
        // The box's underside must lie at height zero: a box 1 high needs its centre at 0.5, as
        // 0.5 - 1 * 0.5 = 0.
        Assert.Equal(0f, collider.Center.Y - collider.Size.Y * 0.5f, 3);
        foreach (var part in parts)
        {
            var (low, high) = part.Bounds;
            // Min(low, min) equals min only if low is nowhere below min on any axis, and Max works
            // likewise for the upper corner. The bounds and the box are compared without
            // conversion, so both must be in the same space.
            Assert.True(Vector3.Min(low, min) == min && Vector3.Max(high, max) == max, $"{part.Name} sticks out of the collider");
        }
        // One floor cell, or about: a hider in it stands in the cell it hides in.
        Assert.InRange(collider.Size.X, 0.3f, 1.3f);
        Assert.InRange(collider.Size.Z, 0.3f, 1.3f);
        // Children are included, hidden ones too, because a layer is set per object and not
        // inherited from the parent.
        Assert.All(template.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(LayerMask.NameToLayer("HideObject"), t.GameObject.Layer));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_model_that_may_stand_on_tables_fits_on_a_table_top(ObjectType type)
    {
        using var world = ContentWorld.Create();
        var template = Resources.Load<GameObject>(HideObjectCatalogue.TemplatePath(type))!;
        var table = Resources.Load<GameObject>(HideObjectCatalogue.TemplatePath(ObjectType.TABLE))!.GetComponent<BoxCollider>()!;

        var size = template.GetComponent<BoxCollider>()!.Size;

        // Width is compared with width and depth with depth, without a quarter turn. A type not
        // allowed on tables passes unchecked.
        if (template.GetComponent<HideObject>()!.CanBeOnTopOfTables)
            Assert.True(size.X <= table.Size.X && size.Z <= table.Size.Z, $"{type} is larger than a table top");
    }

    [Fact]
    public void The_catalogue_entries_give_each_model_its_template_and_tolerance()
    {
        using var world = ContentWorld.Create();

        var entries = HideObjectCatalogue.CreateEntries();

        // The order counts as well: entries must follow the catalogue's type list one for one.
        Assert.Equal(HideObjectCatalogue.Types.Select(ObjectManager.ObjectTypeToClientId), entries.Select(e => e.clientID));
        foreach (var entry in entries)
        {
            var type = ObjectManager.ClientIdToObjectType(entry.clientID);
            // The entry must refer to the loaded template itself, not to a copy of it.
            Assert.Same(Resources.Load<GameObject>(HideObjectCatalogue.TemplatePath(type)), entry.objectToUse);
            Assert.InRange(entry.HidingThreshold, 0.25f, 0.5f);
        }
        var catalogue = new GameObject("Catalogue").AddComponent<ObjectManager>();
        catalogue.m_objects = entries;
        Assert.Equal(ObjectType.FRIDGE, catalogue.GetObjectData(ObjectType.FRIDGE)!.objectToUse!.GetComponent<HideObject>()!.Type);
    }
}
