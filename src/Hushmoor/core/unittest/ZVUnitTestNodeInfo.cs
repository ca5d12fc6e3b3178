using System.Reflection;

namespace ZVCore.UnitTest;

/// <summary>
/// One discovered test. The node is its callback's delegate: a report through the callback records the
/// outcome here and marks the test finished, which is what lets the runner move on to the next test.
/// </summary>
public sealed class ZVUnitTestNodeInfo : ZVUnitTestCallback.IDelegate
{
    private readonly int m_priotity;
    private readonly string m_groupName;
    private readonly string m_testName;
    private readonly string m_className;
    private readonly string m_methodName;
    private bool m_outputCallback;
    private bool m_onFinishedCallback;
    private readonly ZVUnitTestCallback m_callback;
    private readonly MethodInfo m_methodInfo;
    private readonly UnitTestType m_unitTestType;

    public ZVUnitTestNodeInfo(MethodInfo methodInfo, ZVUnitTestAttribute attribute)
    {
        m_methodInfo = methodInfo;
        m_priotity = attribute.Priority;
        m_groupName = attribute.GroupName;
        m_testName = attribute.TestName;
        m_unitTestType = attribute.TestType;
        m_className = methodInfo.DeclaringType?.FullName ?? "";
        m_methodName = methodInfo.Name;
        m_callback = new ZVUnitTestCallback();
        m_callback.Initialise(this);
    }

    public int Priority => m_priotity;

    public string GroupName => m_groupName;

    public string TestName => m_testName;

    public string ClassName => m_className;

    public string MethodName => m_methodName;

    public UnitTestType UnitTestType => m_unitTestType;

    public ZVUnitTestCallback Callback => m_callback;

    public MethodInfo MethodInfo => m_methodInfo;

    /// <summary>True once the test reported success.</summary>
    public bool OutputCallback
    {
        get => m_outputCallback;
        set => m_outputCallback = value;
    }

    public bool OnFinishedCallback
    {
        get => m_onFinishedCallback;
        set => m_onFinishedCallback = value;
    }

    void ZVUnitTestCallback.IDelegate.OnSuccess(string callerName, string callerPath, int callerLineNumber) => Finish(true);

    void ZVUnitTestCallback.IDelegate.OnFailure(string callerName, string callerPath, int callerLineNumber) => Finish(false);

    private void Finish(bool passed)
    {
        m_outputCallback = passed;
        m_onFinishedCallback = true;
    }
}
