using System.Collections;
using Platform;
using Platform.Routines;

namespace ZVCore.Utils;

/// <summary>The shared host on which static code and plain objects run their frame routines.</summary>
public sealed class CoroutineHelper : MonoSingleton<CoroutineHelper>
{
    /// <summary>
    /// The host when it is a live component, else none: during quit <see cref="MonoSingleton{T}.Instance"/>
    /// answers what is left, which may be missing or already destroyed.
    /// </summary>
    public static CoroutineHelper? LiveInstance
    {
        get
        {
            var instance = Instance;
            return EngineObject.Alive(instance) ? instance : null;
        }
    }

    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);

    public void Stop(Coroutine? routine) => StopCoroutine(routine);

    protected override void Init()
    {
    }
}
