using Platform;

namespace ZVUserInterface;

/// <summary>Base of every full-screen UI on the screen stack; back and a click on the dark area leave it by default.</summary>
public class Screen : Behaviour
{
    public virtual void OnBackPressed() => ScreenManager.Instance?.PopScreen();

    public virtual void OnBlackClicked() => ScreenManager.Instance?.PopScreen();
}
