using System.Collections;
using System.Reflection;

namespace ZVCore.UnitTest;

/// <summary>
/// Finds every method marked <see cref="ZVUnitTestAttribute"/> in the loaded assemblies when constructed,
/// grouped per mode by group name and ordered by priority, runs the edit-mode ones one after another and
/// writes a group table's results to a JSON file.
/// </summary>
public sealed partial class ZVUnitTestNodeManager
{
    public const string RESULTS_FOLDER = "ZVTools" + "/" + "tmp";
    public const string RESULTS_FILE_PREFIX = "ZorvanUnitTestResults_";
    public const string RESULTS_FILE_EXTENSION = ".json";

    private readonly Dictionary<string, List<ZVUnitTestNodeInfo>>? m_nodeInfoGroupEDIT;
    private readonly Dictionary<string, List<ZVUnitTestNodeInfo>>? m_nodeInfoGroupPLAY;

    public ZVUnitTestNodeManager()
        : this(AppDomain.CurrentDomain.GetAssemblies().SelectMany(LoadableTypes))
    {
    }

    /// <summary>Discovers among <paramref name="types"/> only, so a caller can run the tests of a few classes.</summary>
    internal ZVUnitTestNodeManager(IEnumerable<Type> types)
    {
        var nodes = new List<ZVUnitTestNodeInfo>();
        foreach (var type in types.Where(t => t.IsClass))
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance))
            {
                if (FirstMark(method) is { } attribute)
                    nodes.Add(new ZVUnitTestNodeInfo(method, attribute));
            }
        }

        var byGroup = nodes.OrderBy(n => n.GroupName, StringComparer.CurrentCulture).ToList();
        m_nodeInfoGroupEDIT = BuildTable(byGroup.Where(n => n.UnitTestType == UnitTestType.EDIT_MODE));
        m_nodeInfoGroupPLAY = BuildTable(byGroup.Where(n => n.UnitTestType != UnitTestType.EDIT_MODE));
    }

    /// <summary>Edit-mode tests by group, the groups in name order; none when there are no edit-mode tests.</summary>
    public Dictionary<string, List<ZVUnitTestNodeInfo>>? NodeInfoGroupEDIT => m_nodeInfoGroupEDIT;

    public Dictionary<string, List<ZVUnitTestNodeInfo>>? NodeInfoGroupPLAY => m_nodeInfoGroupPLAY;

    /// <summary>
    /// A routine that runs the edit-mode tests group by group, each after the one before has reported
    /// through its callback (checked once a frame). A test that throws ends the routine.
    /// </summary>
    public IEnumerator RunAllMethodsEdit()
    {
        if (m_nodeInfoGroupEDIT is null)
            yield break;
        foreach (var group in m_nodeInfoGroupEDIT.Values)
        {
            foreach (var node in group)
            {
                node.MethodInfo.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, [node.Callback], culture: null);
                while (!node.OnFinishedCallback)
                    yield return null;
            }
        }
    }

    public void InvokeAllTestMethods()
    {
    }

    private static Dictionary<string, List<ZVUnitTestNodeInfo>>? BuildTable(IEnumerable<ZVUnitTestNodeInfo> nodes)
    {
        Dictionary<string, List<ZVUnitTestNodeInfo>>? table = null;
        foreach (var node in nodes.OrderBy(n => n.GroupName, StringComparer.CurrentCulture))
        {
            table ??= new Dictionary<string, List<ZVUnitTestNodeInfo>>();
            if (!table.TryGetValue(node.GroupName, out var group))
                table[node.GroupName] = group = new List<ZVUnitTestNodeInfo>();
            group.Add(node);
        }
        if (table is not null)
        {
            foreach (var group in table.Values)
                group.Sort((a, b) => a.Priority.CompareTo(b.Priority));
        }
        return table;
    }

    private static ZVUnitTestAttribute? FirstMark(MethodInfo method)
    {
        try
        {
            return method.GetCustomAttributes<ZVUnitTestAttribute>(inherit: false).FirstOrDefault();
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // A loaded assembly may carry attributes of an assembly that is not there; its methods are no tests of ours.
            return null;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // An assembly with a type that cannot load still offers the ones that did.
            return e.Types.OfType<Type>();
        }
    }
}
