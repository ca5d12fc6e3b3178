/*
 * Sets up the screen stack for tests and turns short text operations into ScreenManager calls.
 * Create builds the world and its canvas, registers the templates and hands the canvas to the
 * manager before any screen is pushed. Run then performs one operation at a time and collects the
 * screens in Made, so that tests can still look at screens that have left the stack.
 */
using Platform;
using Platform.Testing;
using Platform.UI;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

namespace Hushmoor.Tests.Core.ScreenStack;

/// <summary>A world with a root canvas handed to the screen stack and four one-object screen templates, A to D.</summary>
internal sealed class ScreenStackWorld : IDisposable
{
    public const string PathPrefix = "Prefabs/Screens/";
    public static readonly string[] Names = ["A", "B", "C", "D"];

    private ScreenStackWorld(HeadlessWorld headless, Canvas canvas, ScreenManager manager)
    {
        Headless = headless;
        Canvas = canvas;
        Manager = manager;
    }

    public HeadlessWorld Headless { get; }
    public Canvas Canvas { get; }
    public ScreenManager Manager { get; }

    /// <summary>Every screen an operation answered, in the order they were made.</summary>
    public List<Screen> Made { get; } = new();

    public static ScreenStackWorld Create()
    {
        Canvas? canvas = null;
        // The canvas is made in the build callback and carried out through the captured variable,
        // so it is set only once Create has returned.
        var headless = CoreTestWorld.Create(build: _ => canvas = Canvas.CreateRoot());
        // Only these names are registered, so a path such as "Missing" has no template and yields
        // no screen.
        foreach (var name in Names)
            headless.World.Resources.RegisterTemplate(PathPrefix + name, () => Template(name));
        var manager = ScreenManager.Instance!;
        manager.SetRootCanvas(canvas);
        return new ScreenStackWorld(headless, canvas!, manager);
    }

    /// <summary>Runs "push A", "replace B", "level1 C", "all D" or "pop", remembering the screens made.</summary>
    public void Run(string operation)
    {
        var parts = operation.Split(' ');
        // "pop" has no second word, so its path stays empty and is not used.
        var path = parts.Length > 1 ? PathPrefix + parts[1] : "";
        // Levels count from 0 at the bottom: with A, B and C on the stack, "level1 D" keeps A and
        // leaves A, D.
        Screen? made = parts[0] switch
        {
            "push" => Manager.PushScreen(path),
            "replace" => Manager.ReplaceScreen(path),
            "level1" => Manager.ReplaceScreenAtStackLevel(Manager.GetScreenModel(path), 1),
            "all" => Manager.ReplaceAllScreens(path),
            "pop" => Pop(),
            _ => throw new ArgumentException(operation),
        };
        // A pop, or a template that can't be found, answers null and is not recorded.
        if (made is not null)
            Made.Add(made);
    }

    /// <summary>
    /// The form with the leading space is removed first; otherwise "A (Clone)" would become "A "
    /// with a trailing space.
    /// </summary>
    public static string NameOf(Screen screen) => screen.GameObject.Name.Replace(" (Clone)", "").Replace("(Clone)", "");

    public void Dispose() => Headless.Dispose();

    /// <summary>
    /// Wraps PopScreen so that it can stand as an arm of the switch, which needs a value.
    /// </summary>
    private Screen? Pop()
    {
        Manager.PopScreen();
        return null;
    }

    public static GameObject Template(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<TestScreen>();
        return go;
    }
}

internal sealed class TestScreen : Screen
{
}
