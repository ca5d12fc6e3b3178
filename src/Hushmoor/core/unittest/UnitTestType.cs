namespace ZVCore.UnitTest;

/// <summary>Whether a marked test runs in the editor's edit mode or while playing.</summary>
public enum UnitTestType
{
    EDIT_MODE = 0,
    PLAY_MODE = 1,
}
