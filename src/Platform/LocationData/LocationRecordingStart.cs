namespace Platform.LocationData;

/// <summary>One start of a simulated recorder: the activity's class and the API key it was given; the text form never shows the key.</summary>
public sealed record LocationRecordingStart(string ActivityClassName, string ApiKey)
{
    public override string ToString() => $"LocationRecordingStart {{ ActivityClassName = {ActivityClassName}, ApiKey = hidden }}";
}
