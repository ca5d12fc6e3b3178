using ZVCore.UI;

/// <summary>The first-time tutorial: how a stage is played, shown to a new user before the first stage starts.</summary>
public sealed class PopUpFTUE : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpFTUE";

    /// <summary>The close button: closes, and the stage starts from the close callback.</summary>
    public void OnCloseFTUE() => OnClosedPopUpPressed();
}
