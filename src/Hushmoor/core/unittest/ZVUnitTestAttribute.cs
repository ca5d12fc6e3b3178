/*
 * Labels a test method for ZVUnitTestNodeManager, which finds the mark by reflection, takes only a
 * method's first one, and files the test by mode and group.
 */
namespace ZVCore.UnitTest;

/// <summary>Marks a public method as an in-app test; the method takes the <see cref="ZVUnitTestCallback"/> it reports through.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class ZVUnitTestAttribute : Attribute
{
    private readonly string m_groupName;
    private readonly string m_testName;
    /// <summary>
    /// Sorted ascending within the group, so 1 runs before 5; ties have no guaranteed order, as
    /// List.Sort is unstable.
    /// </summary>
    private readonly int m_priority;
    private bool m_output;
    /// <summary>
    /// An EDIT_MODE method must be static, because RunAllMethodsEdit invokes it with no instance.
    /// </summary>
    private readonly UnitTestType m_testType;

    public ZVUnitTestAttribute(UnitTestType testType, string groupName, string testName, int priority)
    {
        m_testType = testType;
        m_groupName = groupName;
        m_testName = testName;
        m_priority = priority;
    }

    public string GroupName => m_groupName;

    public string TestName => m_testName;

    public int Priority => m_priority;

    public UnitTestType TestType => m_testType;

    public bool Output
    {
        get => m_output;
        set => m_output = value;
    }
}
