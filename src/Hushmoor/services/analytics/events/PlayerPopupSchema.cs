using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"player_popup": one pop-up from its opening to its closing, joined under the pop-up's type.</summary>
public sealed class PlayerPopupSchema : OpenSchema
{
    public const string EVENT_NAME = "player_popup";

    public PlayerPopupSchema() : base(EVENT_NAME)
    {
    }

    public PlayerPopupSchema(string? popupType) : base(EVENT_NAME) => SetPopupType(popupType);

    public override string? GetUniqueKeyForJoin() => GetDictValue<Keys.AppActionType, string>();

    public void SetPopupType(string? popupType) => SetDictValue<Keys.AppActionType>(popupType);

    /// <summary>How the pop-up was closed: "Close" for its close button, or a word of the pop-up's own.</summary>
    public void SetCloseType(string? closeType) => SetDictValue<Keys.AppActionContext>(closeType);

    public bool HasSetCloseType() => !string.IsNullOrEmpty(GetDictValue<Keys.AppActionContext, string>());

    public void SetValue(int value) => SetDictValue<Keys.AppActionValue>(value);

    public void SetAppActionID(string? actionID) => SetDictValue<Keys.AppActionID>(actionID);
}
