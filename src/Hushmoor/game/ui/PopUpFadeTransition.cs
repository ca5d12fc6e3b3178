/// <summary>The full-screen fade behind which one stage gives way to the next.</summary>
/// <remarks>Stands in until the fade pop-up is built: there is nothing on screen to fade, so a fade ends at once.</remarks>
public static class PopUpFadeTransition
{
    /// <summary>Fades the screen up from black; <paramref name="callBack"/> runs when the fade has ended.</summary>
    public static void FadeUp(Action? callBack = null) => callBack?.Invoke();
}
