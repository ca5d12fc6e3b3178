using ZVCore.Utils;

namespace ZVGameplayDeprecated;

/// <summary>The older levels' scenario singleton; it sets nothing up.</summary>
public sealed class ScenarioManager : MonoSingleton<ScenarioManager>
{
    protected override void Init()
    {
    }
}
