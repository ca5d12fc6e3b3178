/*
 * Checks the wake order through recorders: each sleeping object's Awake adds its name to one
 * shared list, which must end up in the order of m_executionOrderList.
 */
using Hushmoor.Tests.Core;
using Platform;

namespace Hushmoor.Tests.Game.Flow;

public sealed class ExecutionOrderManagerTests
{
    [Fact]
    public void The_listed_objects_wake_in_list_order_and_an_unset_entry_is_passed_over()
    {
        using var w = CoreTestWorld.Create();
        var woken = new List<string>();
        // Created in another order than listed, so waking by creation order would fail the test.
        var c = Sleeper("C", woken);
        var a = Sleeper("A", woken);
        var b = Sleeper("B", woken);
        var gone = Sleeper("Gone", woken);
        EngineObject.DestroyImmediate(gone);

        var holder = new GameObject("Order");
        // The holder stays inactive until its list is set, because adding a component to an active
        // object would wake it with no list.
        holder.SetActive(false);
        holder.AddComponent<ExecutionOrderManager>().m_executionOrderList = [a, null, gone, b, c];
        holder.SetActive(true);

        Assert.Equal(["A", "B", "C"], woken);
        Assert.All([a, b, c], o => Assert.True(o.ActiveSelf));
    }

    private static GameObject Sleeper(string name, List<string> woken)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<WakeRecorder>().Woken = woken;
        return go;
    }

    private sealed class WakeRecorder : Behaviour
    {
        public List<string>? Woken;

        protected override void Awake() => Woken!.Add(Name);
    }
}
