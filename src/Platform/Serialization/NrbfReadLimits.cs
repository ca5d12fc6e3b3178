namespace Platform.Serialization;

/// <summary>The bounds a read keeps to, so that a hostile graph fails instead of exhausting memory or the stack.</summary>
public sealed record NrbfReadLimits
{
    /// <summary>The longest graph read, in bytes.</summary>
    public int MaxBytes { get; init; } = 256 * 1024 * 1024;

    /// <summary>The deepest nesting of objects, tables, lists and arrays.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>
    /// Elements materialised per byte of input, over all arrays: a run of nulls costs a few bytes for many
    /// elements, but never this many.
    /// </summary>
    public int MaxElementsPerByte { get; init; } = 128;
}
