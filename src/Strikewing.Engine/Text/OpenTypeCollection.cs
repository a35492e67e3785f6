/*
 * Rebuilds one face of a collection as a font file of its own, which FontFile.ReadFaceBytes hands
 * to renderers. ExtractFace goes over the face's table records twice: the first pass checks every
 * range and adds up the output size, the second copies the tables and points the records at their
 * new places. The second pass relies on the checks of the first, so a new read needs its range
 * checked there.
 */
using System.Buffers.Binary;

namespace Strikewing.Engine.Text;

/// <summary>Unpacks one face of a TrueType/OpenType collection into a standalone font file.</summary>
public static class OpenTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>
    /// The face at <paramref name="faceIndex"/> with its tables copied behind a fresh table directory.
    /// A plain font file is returned as it is.
    /// </summary>
    /// <exception cref="InvalidDataException">The collection is truncated or has no such face.</exception>
    public static byte[] ExtractFace(byte[] data, int faceIndex)
    {
        // Returns the caller's own array, not a copy, and ignores faceIndex.
        if (!IsCollection(data))
            return data;
        var span = data.AsSpan();
        uint faceCount = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        // The offset list starts at byte 12 with four bytes per face, so face 1 needs at least 20
        // bytes of data.
        if (faceIndex < 0 || faceIndex >= faceCount || 12 + 4 * (faceIndex + 1) > data.Length)
            throw new InvalidDataException($"font collection has no face {faceIndex}");
        int directory = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * faceIndex)..]));
        RequireRange(data, directory, 12);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(directory + 4)..]);
        RequireRange(data, directory + 12, 16 * tableCount);

        int headerSize = 12 + 16 * tableCount;
        int total = headerSize;
        for (int i = 0; i < tableCount; i++)
        {
            var record = span.Slice(directory + 12 + 16 * i, 16);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            RequireRange(data, offset, length);
            // Counts the padded length, exactly as next advances below; if the two differed, the
            // copies would no longer fit the array.
            total = checked(total + Align4(length));
        }

        var result = new byte[total];
        span.Slice(directory, 12).CopyTo(result);
        int next = headerSize;
        for (int i = 0; i < tableCount; i++)
        {
            var record = span.Slice(directory + 12 + 16 * i, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            var target = result.AsSpan(12 + 16 * i, 16);
            record.CopyTo(target);
            // Only the offset changes; tag, checksum and length stay as copied. With 10 tables the
            // first lands at 12 + 160 = 172, and if it is 5 bytes long the next starts at 180.
            BinaryPrimitives.WriteUInt32BigEndian(target[8..], (uint)next);
            span.Slice(offset, length).CopyTo(result.AsSpan(next));
            next += Align4(length);
        }
        return result;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 becomes 8, while 0 and 8 stay.
    /// </summary>
    private static int Align4(int length) => (length + 3) & ~3;

    private static void RequireRange(byte[] data, int offset, int length)
    {
        // Adding as long keeps two large int values from wrapping negative and passing the test.
        if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            throw new InvalidDataException("font collection is truncated");
    }
}
