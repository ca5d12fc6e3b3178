namespace Hushmoor.StageBench;

/// <summary>A check of the soak that failed in the middle of the run.</summary>
public sealed class SoakFailedException(string message) : Exception(message);
