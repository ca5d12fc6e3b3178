using System.Buffers.Binary;
using System.Text;

namespace Platform.Serialization;

/// <summary>
/// A growable, little-endian byte buffer that an object graph is written into. It doubles when full, so its
/// capacity is always at least what was written; the unused tail stays zero.
/// </summary>
public sealed class NrbfBuffer
{
    private byte[] m_bytes;
    private int m_count;

    public NrbfBuffer(int initialCapacity = 4096) => m_bytes = new byte[Math.Max(16, initialCapacity)];

    /// <summary>The bytes written so far.</summary>
    public int Count => m_count;

    /// <summary>The size of the buffer: what was written, then zero bytes.</summary>
    public int Capacity => m_bytes.Length;

    public ReadOnlySpan<byte> WrittenSpan => m_bytes.AsSpan(0, m_count);

    /// <summary>The whole buffer, the written bytes followed by zero padding up to <see cref="Capacity"/>.</summary>
    public ReadOnlyMemory<byte> WholeBuffer => m_bytes;

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, low group first, then the bytes.</summary>
    public void WriteLengthPrefixedString(string value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        var remaining = (uint)length;
        while (remaining >= 0x80)
        {
            WriteByte((byte)(remaining | 0x80));
            remaining >>= 7;
        }
        WriteByte((byte)remaining);
        Encoding.UTF8.GetBytes(value, Reserve(length));
    }

    private Span<byte> Reserve(int size)
    {
        if (m_bytes.Length - m_count < size)
        {
            var capacity = m_bytes.Length;
            while (capacity - m_count < size)
                capacity = checked(capacity * 2);
            Array.Resize(ref m_bytes, capacity);
        }
        var span = m_bytes.AsSpan(m_count, size);
        m_count += size;
        return span;
    }
}
