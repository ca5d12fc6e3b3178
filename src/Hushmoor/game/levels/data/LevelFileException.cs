/// <summary>A level file that cannot be played, with the file and the field at fault.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
{
    public string File { get; } = file;

    /// <summary>The path of the field at fault, as "props[3].type"; empty when the file as a whole is.</summary>
    public string Field { get; } = field;
}
