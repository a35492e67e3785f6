/*
 * Turns the bytes of a wave file into an AudioClip. The stream overload buffers its input and
 * hands it to the span overload, which walks the chunks until it has a format and a data chunk.
 * Only then does it check the format, choose a decoder and convert the samples, so the two chunks
 * may come in either order.
 */
using System.Buffers.Binary;
using System.Text;

namespace Strikewing.Engine.Audio;

/// <summary>
/// Reads RIFF wave files (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float; mono or stereo) into
/// clips. A file that is not such a wave, or is cut short, fails with <see cref="InvalidDataException"/>
/// saying what is wrong, never with a half-read clip.
/// </summary>
public static class WaveFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        // GetBuffer avoids a copy but may return an array longer than what was written, hence the
        // slice to Length.
        return Read(name, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException($"'{name}' is not a RIFF wave file.");
        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // Needs a whole 8-byte chunk header, and stops once both chunks are found, so whatever
        // follows them is not checked.
        while (at + 8 <= file.Length && !(haveFormat && haveData))
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            // Compared unsigned, before the casts to int below: a size over int.MaxValue would
            // turn negative there.
            if (size > (uint)(file.Length - body))
                throw new InvalidDataException($"'{name}' is cut short inside its '{Encoding.ASCII.GetString(file.Slice(at, 4))}' chunk.");
            var chunk = file.Slice(body, (int)size);
            if (Tag(file, at, "fmt "))
            {
                if (chunk.Length < 16)
                    throw new InvalidDataException($"'{name}' has a format chunk of {chunk.Length} bytes.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible format keeps its actual sample format in the two bytes at offset
                // 24. In a shorter chunk the code stays extensible and the decoder switch rejects
                // it.
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (Tag(file, at, "data"))
            {
                data = chunk;
                haveData = true;
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        if (!haveFormat)
            throw new InvalidDataException($"'{name}' has no format chunk.");
        if (!haveData)
            throw new InvalidDataException($"'{name}' has no data chunk.");
        if (channels is < 1 or > 2)
            throw new InvalidDataException($"'{name}' has {channels} channels; a clip has 1 or 2.");
        if (sampleRate is < 1000 or > 192000)
            throw new InvalidDataException($"'{name}' plays at {sampleRate} Hz, outside 1000..192000.");
        // Integers are divided by half their range, so 16-bit -32768 becomes -1. 8-bit samples are
        // unsigned around 128; in 24-bit ones the sbyte cast carries the sign.
        Func<ReadOnlySpan<byte>, float> decode = (format, bits) switch
        {
            (FormatPcm, 8) => static b => (b[0] - 128) / 128f,
            (FormatPcm, 16) => static b => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            (FormatPcm, 24) => static b => ((b[0] | b[1] << 8 | (sbyte)b[2] << 16)) / 8388608f,
            (FormatPcm, 32) => static b => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            (FormatFloat, 32) => static b => BinaryPrimitives.ReadSingleLittleEndian(b),
            _ => throw new InvalidDataException($"'{name}' holds samples of format {format} with {bits} bits, which the game does not read."),
        };
        int width = bits / 8;
        int frameBytes = width * channels;
        // Rounds down, dropping an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames.
        // The checks above keep the divisor from being zero.
        int frames = data.Length / frameBytes;
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            float value = decode(data.Slice(i * width, width));
            // Float data may exceed ±1 or be NaN, which Clamp would let through, so non-finite
            // values become silence.
            samples[i] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        at + 4 <= file.Length && file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];
}
