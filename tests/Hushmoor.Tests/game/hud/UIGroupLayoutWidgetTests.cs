/*
 * Checks how an item row matches its children to ItemCounter. Setting the counter lays the row out
 * at once, so the tests assert right after the assignment without stepping the world. The model
 * may itself be a child of the row, where it serves as an item but must outlive any shrinking.
 */
using Platform;

namespace Hushmoor.Tests.Game.Hud;

/// <summary>The item row: children reused, copies of the model added, the rest removed at once but for the model, which is only switched off.</summary>
public sealed class UIGroupLayoutWidgetTests
{
    /// <summary>
    /// Items 0 and 1 stay in use. With the model at 0, items 2 to 4 are destroyed and two children
    /// remain; with the model at 4, only 2 and 3 are destroyed and three remain.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]   // the model leads the row and stays in use
    [InlineData(4, 3)]   // the model is among the removed: it stays, switched off
    public void A_row_dropping_from_five_to_two_removes_three_children(int modelIndex, int childrenLeft)
    {
        using var world = Core.CoreTestWorld.Create();
        var row = new GameObject("Row").AddComponent<RecordingRow>();
        row.m_itemsParent = row.Transform;
        var children = new List<GameObject>();
        for (var i = 0; i < 5; i++)
            children.Add(new GameObject("Item " + i));
        foreach (var child in children)
            child.Transform.SetParent(row.Transform);
        row.m_itemPrefab = children[modelIndex];
        row.ItemCounter = 5;
        Assert.Equal(5, row.Transform.ChildCount);

        // Forgets the indices from the layout of five, so the list shows only what the shrink lays
        // out.
        row.Laid.Clear();
        row.ItemCounter = 2;

        Assert.Equal(childrenLeft, row.Transform.ChildCount);
        Assert.Equal([0, 1], row.Laid);
        Assert.True(row.Transform.GetChild(0).GameObject.ActiveSelf && row.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(EngineObject.Alive(children[modelIndex]));
        Assert.Equal(modelIndex < 2, children[modelIndex].ActiveSelf);
        // Destroyed and switched-off items count alike, which gives three in both rows.
        Assert.Equal(3, children.Count(c => !EngineObject.Alive(c) || !c.ActiveSelf));
    }

    [Fact]
    public void Growing_the_row_adds_copies_of_the_model_and_a_negative_counter_empties_it()
    {
        using var world = Core.CoreTestWorld.Create();
        var row = new GameObject("Row").AddComponent<RecordingRow>();
        row.m_itemsParent = row.Transform;
        var model = new GameObject("Model");
        model.Transform.SetParent(row.Transform);
        model.SetActive(false);
        row.m_itemPrefab = model;

        // The model is reused as one of the three items and switched on, so only two copies are
        // added.
        row.ItemCounter = 3;
        Assert.Equal(3, row.Transform.ChildCount);
        Assert.All(row.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));

        // A negative value is stored as 0, and the model is the one child left, switched off.
        row.ItemCounter = -4;
        Assert.Equal(0, row.ItemCounter);
        Assert.Same(model.Transform, Assert.Single(row.Transform.Children));
        Assert.False(model.ActiveSelf);
    }

    /// <summary>
    /// Records the index of each item the base class updates, in call order.
    /// </summary>
    private sealed class RecordingRow : UIGroupLayoutWidget
    {
        public List<int> Laid { get; } = new();

        protected override void UpdateItemInternal(GameObject item, int index) => Laid.Add(index);
    }
}
