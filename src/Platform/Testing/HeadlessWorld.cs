namespace Platform.Testing;

/// <summary>A world stepped frame by frame with a fixed step and a manual clock, for tests and the headless host.</summary>
/// <remarks>
/// Each world gets a fresh temporary folder holding its persistent and cache folders; disposing quits the
/// world (quit, then the destroy cascade), deletes the folder and leaves no current world behind.
/// </remarks>
public sealed class HeadlessWorld : IDisposable
{
    private bool m_disposed;

    private HeadlessWorld(World world, ManualClock clock, SimulatedInput input, MemoryLog log, float step, string tempFolder)
    {
        World = world;
        Clock = clock;
        Input = input;
        Log = log;
        FrameStep = step;
        TempFolder = tempFolder;
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public SimulatedInput Input { get; }
    public MemoryLog Log { get; }
    public float FrameStep { get; set; }

    /// <summary>This world's own temporary folder (persistent and cache folders live inside); deleted on dispose.</summary>
    public string TempFolder { get; }

    /// <summary>
    /// Creates a world that advances <paramref name="fixedStep"/> seconds a frame. <paramref name="configure"/>
    /// gets the fixture's options (manual clock, simulated input, memory log, temporary folders) and may change
    /// them, e.g. <c>o => o with { RandomSeed = 7 }</c>.
    /// </summary>
    public static HeadlessWorld Create(float fixedStep = 1f / 60f, Func<WorldOptions, WorldOptions>? configure = null, bool rethrow = true)
    {
        if (!(fixedStep > 0f) || !float.IsFinite(fixedStep))
            throw new ArgumentOutOfRangeException(nameof(fixedStep), "The frame step must be a positive number of seconds.");
        var tempFolder = Path.Combine(Path.GetTempPath(), "hushmoor-world-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(tempFolder);
        var clock = new ManualClock();
        var input = new SimulatedInput();
        var log = new MemoryLog();
        var options = new WorldOptions
        {
            Clock = clock,
            Input = input,
            Log = log,
            RethrowExceptions = rethrow,
            PersistentDataPath = Path.Combine(tempFolder, "persistent"),
            TemporaryCachePath = Path.Combine(tempFolder, "cache"),
        };
        try
        {
            if (configure is not null)
                options = configure(options);
            // Step the clock and script the input the world really has: a test that configured its own
            // must not advance or press the fixture's spare ones.
            if (options.Clock is not ManualClock steppedClock)
                throw new ArgumentException("A headless world steps a ManualClock; configure one or keep the fixture's.", nameof(configure));
            var world = World.Create(options);
            return new HeadlessWorld(world, steppedClock, options.Input as SimulatedInput ?? input, options.Log as MemoryLog ?? log, fixedStep, tempFolder);
        }
        catch
        {
            DeleteFolder(tempFolder);
            throw;
        }
    }

    /// <summary>Runs frames of the fixed step (or the given length), moving the clock with them.</summary>
    public void Step(int frames = 1, float? frameTime = null)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        var dt = frameTime ?? FrameStep;
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            World.Step(dt);
        }
    }

    /// <summary>A finger's tap at a screen point: moved there, pressed and lifted, a frame for each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.MoveTo(screenPoint);
        Step();
        Input.Press();
        Step();
        Input.Release();
        Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails when <paramref name="maxFrames"/> pass first.</summary>
    /// <returns>The number of frames stepped.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return frame;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new FrameBoundExceededException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    /// <summary>Steps for at least the given seconds of unscaled time.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameStep - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        try
        {
            if (!World.IsQuitting)
                World.Quit();
        }
        finally
        {
            World.Release();
            DeleteFolder(TempFolder);
        }
    }

    private static void DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (a test's own stream) only leaves a stray folder behind.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>A headless run that reached its frame bound before its condition held.</summary>
public sealed class FrameBoundExceededException(string message) : Exception(message);
