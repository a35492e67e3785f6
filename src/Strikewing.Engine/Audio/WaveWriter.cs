using System.Buffers.Binary;

namespace Strikewing.Engine.Audio;

/// <summary>
/// Writes a wave file of 32-bit float samples as they come (a recording of the mix). Float keeps
/// peaks above full scale as they are, so a meter reading the file sees clipping that a 16-bit file
/// would hide. The sizes in the header are filled in when it is disposed.
/// </summary>
public sealed class WaveWriter : IDisposable
{
    public const int HeaderBytes = 58;

    private readonly Stream _stream;
    private readonly int _channels;
    private readonly byte[] _scratch = new byte[4096];
    private long _dataBytes;
    private bool _disposed;

    public WaveWriter(Stream stream, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A recording has 1 or 2 channels.");
        _stream = stream;
        _channels = channels;
        SampleRate = sampleRate;
        WriteHeader();
    }

    public int SampleRate { get; }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => _dataBytes / 4.0 / _channels / SampleRate;

    /// <summary>Appends interleaved samples.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (samples.Length > 0)
        {
            int count = Math.Min(samples.Length, _scratch.Length / 4);
            for (int i = 0; i < count; i++)
                BinaryPrimitives.WriteSingleLittleEndian(_scratch.AsSpan(i * 4), samples[i]);
            _stream.Write(_scratch, 0, count * 4);
            _dataBytes += count * 4;
            samples = samples[count..];
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stream.Position = 0;
        WriteHeader();
        _stream.Flush();
        _stream.Dispose();
    }

    // RIFF, a format chunk of 18 bytes (float samples carry the extension size, 0), the frame count in a
    // fact chunk (required of every format but integer PCM), then the data chunk's header.
    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 18);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 3);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)_channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * _channels * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(_channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 32);
        BinaryPrimitives.WriteUInt16LittleEndian(header[36..], 0);
        "fact"u8.CopyTo(header[38..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[42..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(header[46..], data / 4 / (uint)_channels);
        "data"u8.CopyTo(header[50..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[54..], data);
        _stream.Write(header);
    }
}
