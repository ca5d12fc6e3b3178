using System.Runtime.CompilerServices;

namespace ZVCore.UnitTest;

/// <summary>What a test reports its outcome through; the caller's name, file and line are filled in by the compiler.</summary>
public sealed class ZVUnitTestCallback
{
    public interface IDelegate
    {
        void OnSuccess(string callerName, string callerPath, int callerLineNumber);

        void OnFailure(string callerName, string callerPath, int callerLineNumber);
    }

    private IDelegate? m_delegate;

    public void Initialise(IDelegate? callbackDelegate) => m_delegate = callbackDelegate;

    public void Success([CallerMemberName] string callerName = "", [CallerFilePath] string callerPath = "", [CallerLineNumber] int callerLineNumber = 0)
        => m_delegate?.OnSuccess(callerName, callerPath, callerLineNumber);

    public void Failed([CallerMemberName] string callerName = "", [CallerFilePath] string callerPath = "", [CallerLineNumber] int callerLineNumber = 0)
        => m_delegate?.OnFailure(callerName, callerPath, callerLineNumber);
}
