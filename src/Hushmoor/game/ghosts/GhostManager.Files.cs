using System.Buffers;
using System.Text;
using Platform;
using Platform.Assets;
using Platform.Serialization;
using ZVCore.Debugging;

namespace ZVGameplay;

// The recordings as files: written into the packaged resources while developing, read as packaged resources.
public sealed partial class GhostManager
{
    public const string FILE_EXTENSION = ".bytes";
    public const string STORE_PATH = "GhostData/";

    private const int MAX_ID_LENGTH = 32;
    private const int MAX_FILE_NAME_LENGTH = 64;

    // An id and a file name become part of a path: letters, digits, '_' and '-' only, so neither can leave the
    // ghost folder, name a folder or a device, or carry an extension of its own.
    private static readonly SearchValues<char> s_nameCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_-");

    /// <summary>Whether <paramref name="id"/> can name a level's ghosts: 1 to 32 of A-Z, a-z, 0-9, '_' and '-'.</summary>
    public static bool IsValidId(string? id) => IsPlainName(id, MAX_ID_LENGTH);

    /// <summary>"Track_l" + id + "_g" + n; an id that <see cref="IsValidId"/> refuses is an error.</summary>
    public static string GhostFileName(string id, int n)
    {
        if (!IsValidId(id))
            throw new ArgumentException("A ghost id is 1 to 32 letters, digits, '_' or '-'.", nameof(id));
        return "Track_l" + id + "_g" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool GhostFileExists(string id, int n)
        => IsValidId(id) && Resources.Load<TextAsset>(STORE_PATH + GhostFileName(id, n)) is not null;

    /// <summary>The name for the smallest n that has no recording yet.</summary>
    public string NextFileName(string id)
    {
        var n = 0;
        while (GhostFileExists(id, n))
            n++;
        return GhostFileName(id, n);
    }

    /// <summary>How many recordings exist from n = 0 up without a gap.</summary>
    public int FileCount(string id)
    {
        var n = 0;
        while (GhostFileExists(id, n))
            n++;
        return n;
    }

    public void BuildRandomisedListOfFilenamesForLevel(string id)
    {
        var count = FileCount(id);
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = GhostFileName(id, i);
        for (var i = count - 1; i >= 1; i--)
        {
            var j = Platform.Random.Range(0, i + 1);
            (names[i], names[j]) = (names[j], names[i]);
        }
        m_randomisedFileNames = names;
        m_nextRandomFileNameIndex = 0;
    }

    /// <summary>The next name of the shuffled list, round and round in the same order; empty when there is none.</summary>
    public string RandomGhostFilename()
    {
        if (m_randomisedFileNames is not { Length: > 0 } names)
            return "";
        var name = names[m_nextRandomFileNameIndex];
        m_nextRandomFileNameIndex = (m_nextRandomFileNameIndex + 1) % names.Length;
        return name;
    }

    public GhostData? LoadRandomGhostData()
        => m_randomisedFileNames is { Length: > 0 } ? RetrieveGhostData(RandomGhostFilename()) : null;

    public GhostData? LoadGhostData(string fileName) => RetrieveGhostData(fileName);

    /// <summary>The packaged recording of that name; none when it is missing, unreadable or not a plain name.</summary>
    public GhostData? RetrieveGhostData(string fileName)
    {
        try
        {
            if (!IsPlainName(fileName, MAX_FILE_NAME_LENGTH))
                throw new ArgumentException("A ghost file name is 1 to 64 letters, digits, '_' or '-'.", nameof(fileName));
            var text = Resources.LoadText(STORE_PATH + fileName) ?? throw new FileNotFoundException("No packaged ghost " + fileName + ".");
            return JsonRecords.FromJson<GhostData>(text) ?? throw new InvalidDataException("The ghost " + fileName + " is empty.");
        }
        catch (Exception e)
        {
            Debugger.Log(e.Message + "\n Cannot open file.");
            return null;
        }
    }

    private void Save(string id)
    {
        var data = new GhostData
        {
            m_fileName = NextFileName(id),
            m_recordingTime = m_finishingTime,
            m_frameRate = m_frameRate,
            m_frames = m_ghostDataList,
        };
        var folder = Path.GetFullPath(Path.Combine(Application.DataPath, "Resources", STORE_PATH));
        var file = Path.GetFullPath(Path.Combine(folder, data.m_fileName + FILE_EXTENSION));
        FileStream stream;
        try
        {
            if (!file.StartsWith(folder, StringComparison.Ordinal) || Path.GetDirectoryName(file) + Path.DirectorySeparatorChar != folder)
                throw new IOException("The ghost file " + file + " lies outside " + folder + ".");
            Directory.CreateDirectory(folder);
            stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        }
        catch (Exception e)
        {
            Debugger.Log(e.Message + "\n Cannot create file.");
            return;
        }
        using (stream)
        {
            try
            {
                stream.Write(Encoding.UTF8.GetBytes(JsonRecords.ToJson(data)));
            }
            catch (Exception e)
            {
                Debugger.Log(e.Message + "\n Cannot write to file.");
            }
        }
    }

    private static bool IsPlainName(string? name, int maxLength)
        => name is { Length: > 0 } && name.Length <= maxLength && !name.AsSpan().ContainsAnyExcept(s_nameCharacters);
}
