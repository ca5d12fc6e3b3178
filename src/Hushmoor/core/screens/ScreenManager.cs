using Platform;
using Platform.Assets;
using Platform.UI;
using ZVCore.Utils;

namespace ZVUserInterface;

/// <summary>
/// The stack of full-screen UIs on the root canvas: screens are made from packaged templates, only the
/// top one is active, and a screen that leaves the stack is destroyed at the swap that follows.
/// </summary>
public sealed class ScreenManager : MonoSingleton<ScreenManager>
{
    private Canvas? m_canvas;
    private CanvasScaler? m_canvasScaler;
    private readonly Stack<Screen> m_screenStack = new();
    private readonly List<Screen> m_screensToDestory = new();

    protected override void Init()
    {
    }

    public void SetRootCanvas(Canvas? canvas)
    {
        m_canvas = canvas;
        m_canvasScaler = canvas is null ? null : canvas.GetComponent<CanvasScaler>();
    }

    public Canvas? GetCanvas() => m_canvas;

    /// <summary>The layout size the root canvas's scaler was made for; zero without a scaler.</summary>
    public Vector2 GetCanvasRefResolution() => EngineObject.Alive(m_canvasScaler) ? m_canvasScaler.ReferenceResolution : Vector2.Zero;

    /// <summary>The size of the root canvas's rectangle, in canvas units; zero without a canvas.</summary>
    public Vector2 GetCanvasResolution()
        => EngineObject.Alive(m_canvas) && m_canvas.Transform is RectTransform rect ? rect.Rect.Size : Vector2.Zero;

    public Stack<Screen> GetScreenStack() => m_screenStack;

    public int GetScreenStackCount() => m_screenStack.Count;

    public Screen? GetCurrentScreen() => m_screenStack.TryPeek(out var top) ? top : null;

    /// <summary>The screen of the packaged template at <paramref name="templatePath"/>, or none when there is none.</summary>
    public Screen? GetScreenModel(string templatePath) => Resources.Load<Screen>(templatePath);

    public Screen? PushScreen(string templatePath, bool pushBehind = false) => PushScreen(GetScreenModel(templatePath), pushBehind);

    public Screen? PushScreen(Screen? template, bool pushBehind = false)
    {
        var screen = CreateScreen(template);
        var previous = GetCurrentScreen();
        if (screen is not null)
        {
            m_screenStack.Push(screen);
            if (pushBehind)
                TakeSiblingPlace(screen, previous);
        }
        Swap(previous, screen);
        return screen;
    }

    public Screen? ReplaceScreen(string templatePath, bool pushBehind = false) => ReplaceScreen(GetScreenModel(templatePath), pushBehind);

    public Screen? ReplaceScreen(Screen? template, bool pushBehind = false)
    {
        var screen = CreateScreen(template);
        m_screenStack.TryPop(out var previous);
        if (pushBehind)
            TakeSiblingPlace(screen, previous);
        QueueForDestruction(previous);
        PushIfMade(screen);
        Swap(previous, screen);
        return screen;
    }

    public Screen? ReplaceAllScreens(string templatePath) => ReplaceAllScreens(GetScreenModel(templatePath));

    public Screen? ReplaceAllScreens(Screen? template) => ReplaceScreenAtStackLevel(template, 0);

    public void ReplaceScreenAtStackLevel(string templatePath, int stackLevel) => ReplaceScreenAtStackLevel(GetScreenModel(templatePath), stackLevel);

    /// <summary>Destroys every screen above <paramref name="stackLevel"/> and puts the new one on top of the rest.</summary>
    public Screen? ReplaceScreenAtStackLevel(Screen? template, int stackLevel)
    {
        var screen = CreateScreen(template);
        var previous = GetCurrentScreen();
        // A level below 0 means the bottom of the stack: there is nothing under it to pop.
        while (m_screenStack.Count > Math.Max(stackLevel, 0))
            QueueForDestruction(m_screenStack.Pop());
        PushIfMade(screen);
        Swap(previous, screen);
        return screen;
    }

    public void PopScreen()
    {
        m_screenStack.TryPop(out var popped);
        QueueForDestruction(popped);
        Swap(popped, GetCurrentScreen());
    }

    private Screen? CreateScreen(Screen? template)
    {
        if (!EngineObject.Alive(template))
            return null;
        var parent = EngineObject.Alive(m_canvas) ? m_canvas.Transform : null;
        var screen = Instantiate(template, parent, worldPositionStays: false);
        StayUnderPopUps(screen);
        return screen;
    }

    // Pop-ups share the root canvas with the screens: a screen made while one is open goes in under it, so
    // the pop-up stays in sight and can still be answered.
    private static void StayUnderPopUps(Screen screen)
    {
        var parent = screen.Transform.Parent;
        if (parent is null)
            return;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child != screen.Transform && child.GameObject.GetComponent<ZVCore.UI.PopUpBase>() is not null)
            {
                screen.Transform.SetSiblingIndex(i);
                return;
            }
        }
    }

    // A missing template makes no screen, and the stack never holds an empty entry for it.
    private void PushIfMade(Screen? screen)
    {
        if (screen is not null)
            m_screenStack.Push(screen);
    }

    private void QueueForDestruction(Screen? screen)
    {
        if (screen is not null)
            m_screensToDestory.Add(screen);
    }

    // Drawn in the old screen's place among the canvas's children, so it sits behind whatever was over it.
    private static void TakeSiblingPlace(Screen? screen, Screen? previous)
    {
        if (EngineObject.Alive(screen) && EngineObject.Alive(previous))
            screen.Transform.SetSiblingIndex(previous.Transform.GetSiblingIndex());
    }

    private void Swap(Screen? previous, Screen? incoming)
    {
        if (EngineObject.Alive(previous))
            previous.GameObject.SetActive(false);
        if (EngineObject.Alive(incoming))
            incoming.GameObject.SetActive(true);
        foreach (var screen in m_screensToDestory)
        {
            if (EngineObject.Alive(screen))
                Destroy(screen.GameObject);
        }
        m_screensToDestory.Clear();
    }
}
