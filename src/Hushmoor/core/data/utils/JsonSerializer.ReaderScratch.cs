namespace ZVCore.Utils;

public static partial class JsonSerializer
{
    [ThreadStatic]
    private static ReaderScratch? t_scratch;

    private static object? Decode(string json, out bool success)
    {
        var scratch = t_scratch ?? new ReaderScratch();
        t_scratch = null;
        var reader = new Reader(json, scratch);
        var value = reader.ParseValue(0);
        success = reader.Success;
        if (scratch.Release())
            t_scratch = scratch;
        return value;
    }

    /// <summary>
    /// Members and elements of the open objects and arrays, stacked while they are read, so each table
    /// and list is made once at its final size instead of growing member by member.
    /// </summary>
    private sealed class ReaderScratch
    {
        private const int INITIAL_SIZE = 256;
        private const int KEPT_SIZE_LIMIT = 64 * 1024;

        public string?[] Names = new string?[INITIAL_SIZE];
        public object?[] Values = new object?[INITIAL_SIZE];
        public int Top;
        private int m_highWater;

        public void Push(string? name, object? value)
        {
            if (Top == Values.Length)
            {
                Array.Resize(ref Names, Top * 2);
                Array.Resize(ref Values, Top * 2);
            }
            Names[Top] = name;
            Values[Top] = value;
            Top++;
            if (Top > m_highWater)
                m_highWater = Top;
        }

        /// <summary>Drops every reference; answers whether the buffers are small enough to keep for the next document.</summary>
        public bool Release()
        {
            Array.Clear(Names, 0, m_highWater);
            Array.Clear(Values, 0, m_highWater);
            Top = 0;
            m_highWater = 0;
            return Values.Length <= KEPT_SIZE_LIMIT;
        }
    }
}
