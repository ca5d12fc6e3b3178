using Platform;

namespace ZVCore.Utils;

/// <summary>Reading and writing whole text files.</summary>
public static class FileUtils
{
    /// <summary>The text of the named file, or of the name with ".txt" added; null when neither can be read.</summary>
    public static string? ReadTextFile(string sFileName)
    {
        try
        {
            if (File.Exists(sFileName))
                return File.ReadAllText(sFileName);
            var withExtension = sFileName + ".txt";
            if (File.Exists(withExtension))
                return File.ReadAllText(withExtension);
        }
        catch (Exception)
        {
            // An unreadable file reads as no file.
        }
        return null;
    }

    /// <summary>Writes <paramref name="sTextContents"/> as the file <paramref name="sFileName"/> in the folder <paramref name="sFilePath"/>, made if missing.</summary>
    public static void CreateWriteTextFile(string sFilePath, string sFileName, string sTextContents)
    {
        try
        {
            Directory.CreateDirectory(sFilePath);
            var target = Path.Combine(sFilePath, sFileName);
            if (File.Exists(target))
                File.Delete(target);
            using var writer = File.CreateText(target);
            writer.Write(sTextContents);
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not write the text file '{sFileName}' in '{sFilePath}': {e.Message}");
            throw;
        }
    }

    public static void CreateWriteTextFile(string sFilePath, string sFileName, long sTextContents)
        => CreateWriteTextFile(sFilePath, sFileName, sTextContents.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
