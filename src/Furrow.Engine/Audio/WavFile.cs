/*
 * Converts between WAV streams and clips of float samples. Load opens a file and calls Read, which
 * lets ReadHeader walk the chunks up to the sample data and then decodes from the position where
 * the stream was left. ReadHeader can also be called alone to learn the format and data offset
 * without loading samples. Write goes the other way and emits a fixed 44-byte header followed by
 * 16-bit samples. Format errors are raised through Bad, which names the sound.
 */
using System.Buffers.Binary;
using System.Text;

namespace Furrow.Engine.Audio;

/// <summary>Reads and writes RIFF WAV: PCM 8, 16, 24 or 32-bit integer and 32-bit float.</summary>
public static class WavFile
{
    public static AudioClip Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file, Path.GetFileNameWithoutExtension(path), path);
    }

    public static AudioClip Read(Stream stream, string name, string? origin = null)
    {
        var header = ReadHeader(stream, origin ?? name);
        var bytesPerSample = header.BitsPerSample / 8;
        // Frames is a long, so checked makes an oversized clip throw instead of wrapping to a
        // wrong count.
        var count = checked((int)(header.Frames * header.Channels));
        var raw = new byte[count * bytesPerSample];
        stream.ReadExactly(raw);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var b = raw.AsSpan(i * bytesPerSample, bytesPerSample);
            // Each integer width is divided by half its range, giving -1 up to just under 1. 8-bit
            // data is unsigned with 128 as silence. For 24-bit, the sbyte cast carries the sign
            // into the upper bits: bytes 00 00 80 become -8388608, which is -1.
            samples[i] = header.BitsPerSample switch
            {
                8 => (b[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                24 => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
                32 when header.IsFloat => BinaryPrimitives.ReadSingleLittleEndian(b),
                _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            };
        }

        return AudioClip.FromSamples(name, samples, header.SampleRate, header.Channels);
    }

    /// <summary>Reads up to the start of the sample data and leaves the stream there.</summary>
    public static WavHeader ReadHeader(Stream stream, string origin)
    {
        // leaveOpen matters because Read goes on using the stream after the header is parsed.
        var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        try
        {
            if (Tag(reader) != "RIFF") throw Bad(origin, "it does not start with RIFF");
            reader.ReadUInt32();
            if (Tag(reader) != "WAVE") throw Bad(origin, "it is not a WAVE file");
            int? rate = null, channels = null, bits = null;
            var isFloat = false;
            while (true)
            {
                var tag = Tag(reader);
                var size = reader.ReadUInt32();
                if (tag == "fmt ")
                {
                    var format = reader.ReadUInt16();
                    channels = reader.ReadUInt16();
                    rate = (int)reader.ReadUInt32();
                    reader.ReadUInt32();
                    reader.ReadUInt16();
                    bits = reader.ReadUInt16();
                    // The fields read above take 16 bytes; a longer format chunk has its extra
                    // bytes skipped to reach the next tag.
                    if (size > 16) stream.Seek(size - 16, SeekOrigin.Current);
                    isFloat = format == 3;
                    if (format is not (1 or 3 or 0xFFFE)) throw Bad(origin, $"sample format {format} is not PCM or float");
                    if (bits is not (8 or 16 or 24 or 32) || (isFloat && bits != 32)) throw Bad(origin, $"{bits}-bit samples are not supported");
                }
                else if (tag == "data")
                {
                    if (rate is null || channels is null || bits is null) throw Bad(origin, "the data comes before the format");
                    if (channels is < 1 or > 8) throw Bad(origin, $"{channels} channels are not supported");
                    var frameBytes = channels.Value * (bits.Value / 8);
                    // On a seekable stream the stated size is capped by the bytes really left, so
                    // a cut-off file still loads. The division below drops a partial frame: 10
                    // bytes of 16-bit stereo make 2 frames.
                    var available = stream.CanSeek ? Math.Min(size, stream.Length - stream.Position) : size;
                    return new WavHeader(rate.Value, channels.Value, bits.Value, isFloat, available / frameBytes, stream.CanSeek ? stream.Position : -1);
                }
                else
                {
                    // Chunks start on even offsets, so an unknown chunk of 5 bytes is skipped as
                    // 6.
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw Bad(origin, "it ends before its sample data");
        }
    }

    /// <summary>Writes the clip as 16-bit PCM.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        if (clip.IsStreamed) throw new InvalidOperationException($"Clip '{clip.Name}' is streamed from a file; copy that file instead.");
        var samples = clip.Samples;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for
        // the data chunk's header make 36.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Samples beyond -1 to 1 are clamped, since the cast to short could otherwise wrap into
        // loud clicks. 1 is stored as 32767 and reads back as 32767 / 32768.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }

    /// <summary>
    /// ReadBytes returns a short array at the end of the stream instead of throwing, so the length
    /// is checked here. ReadHeader's loop relies on this exception to end when no data chunk turns
    /// up.
    /// </summary>
    private static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4) is { Length: 4 } b ? b : throw new EndOfStreamException());

    private static InvalidDataException Bad(string origin, string why) => new($"Cannot read the sound '{origin}': {why}.");
}
