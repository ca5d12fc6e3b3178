namespace Platform.UI;

/// <summary>What text does at its rectangle's side: wrap onto the next line, or run past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
