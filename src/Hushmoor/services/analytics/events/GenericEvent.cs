using ZVCore;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>
/// An open event of any name, with up to five values of each of four types under the numbered generic
/// keys. It carries the SDK's current level and stage.
/// </summary>
public sealed class GenericEvent : OpenSchema
{
    private string? m_uniqueKeyForJoin;

    public GenericEvent()
    {
        var progress = Umbrella.GameCore?.ProgressManager;
        SetDictValue<GameLevelValue>(progress?.GetCurrentLevel() ?? 0);
        SetDictValue<GameStageValue>(progress?.GetCurrentStage() ?? 0);
    }

    /// <summary>Names the event; the name is also its join key unless a join key was already set.</summary>
    public void SetEventName(string eventName)
    {
        m_eventName = eventName;
        if (string.IsNullOrEmpty(m_uniqueKeyForJoin))
            m_uniqueKeyForJoin = eventName;
    }

    public void SetUniqueKeyForJoin(string? key) => m_uniqueKeyForJoin = key;

    public override string? GetUniqueKeyForJoin() => m_uniqueKeyForJoin;

    public void SetStringParam(int index, string? value) => SetParam<string>(index, value);

    public void SetIntParam(int index, int value) => SetParam<int>(index, value);

    /// <summary>A value that is not a finite number is not stored: it could not be written as JSON.</summary>
    public void SetFloatParam(int index, float value)
    {
        if (float.IsFinite(value))
            SetParam<float>(index, value);
    }

    public void SetBoolParam(int index, bool value) => SetParam<bool>(index, value);

    // Only indices 0 to 4 have a key; any other index stores nothing.
    private void SetParam<T>(int index, T? value)
    {
        switch (index)
        {
            case 0: SetDictValue<GenericParameter0<T>>(value); break;
            case 1: SetDictValue<GenericParameter1<T>>(value); break;
            case 2: SetDictValue<GenericParameter2<T>>(value); break;
            case 3: SetDictValue<GenericParameter3<T>>(value); break;
            case 4: SetDictValue<GenericParameter4<T>>(value); break;
        }
    }
}
