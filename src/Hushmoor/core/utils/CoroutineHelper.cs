using System.Collections;
using Platform;

namespace ZVCore.Utils;

/// <summary>The shared host on which static code and plain objects run their frame routines.</summary>
public sealed class CoroutineHelper : MonoSingleton<CoroutineHelper>
{
    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);

    public void Stop(Coroutine? routine) => StopCoroutine(routine);

    protected override void Init()
    {
    }
}
