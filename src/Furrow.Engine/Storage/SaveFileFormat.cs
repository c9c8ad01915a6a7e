/*
 * Turns the store's dictionary into one checksummed file image and back. Write lays down the
 * header with a blank length, then the entry count and entries, and finally patches the length and
 * appends the hash. Read checks the header, the exact size and the hash before ReadPayload parses
 * a single entry. The parsing helpers share a cursor, at, which each moves past what it consumed
 * and which never passes the end of the payload. Numbers are little-endian throughout.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Furrow.Engine.Storage;

/// <summary>
/// Binary save file: "FRWS", version, payload length, payload, SHA-256 of everything before it.
/// Strings are stored as raw UTF-16 code units so any .NET string round-trips, lone surrogates too.
/// </summary>
internal static class SaveFileFormat
{
    public const int Version = 1;
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "FRWS"u8;
    private const int HeaderBytes = 12; // magic, version, payload length
    private const int HashBytes = 32;
    /// <summary>
    /// The smallest entry has an empty key: 4 bytes of key length, 1 of kind, then 4 for a number
    /// or for the length of an empty text.
    /// </summary>
    private const int MinEntryBytes = 9; // key length, kind, 4-byte value

    /// <summary>Writes the whole file image into <paramref name="output"/> (cleared first).</summary>
    public static void Write(Dictionary<string, StoredValue> values, MemoryStream output)
    {
        // Also moves the position back to the start, so a reused stream is overwritten from byte
        // 0.
        output.SetLength(0);
        using (var writer = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(0); // payload length, patched below
            writer.Write(values.Count);
            foreach (var (key, value) in values)
            {
                WriteString(writer, key);
                writer.Write((byte)value.Kind);
                switch (value.Kind)
                {
                    case StoredValueKind.Int: writer.Write(value.IntValue); break;
                    case StoredValueKind.Float: writer.Write(value.FloatValue); break;
                    default: WriteString(writer, value.Text!); break;
                }
            }
        }

        // Taken only after the last entry, since a growing stream replaces its array. The array
        // can be longer than the content, so the sizes below come from output.Length.
        var image = output.GetBuffer();
        var payloadLength = (int)output.Length - HeaderBytes;
        // Patched before hashing, because the hash covers the header too. An empty store has a
        // payload of 4 bytes, just the count, and a file of 12 + 4 + 32 = 48.
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(8, 4), payloadLength);
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(image.AsSpan(0, (int)output.Length), hash);
        output.Position = output.Length;
        output.Write(hash);
    }

    /// <summary>Parses a file image; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0)
            throw new InvalidDataException("the file is empty");
        // Compares only as many bytes as there are, so a file cut to "FR" passes here and is
        // reported as truncated below.
        if (!file[..Math.Min(4, file.Length)].SequenceEqual(Magic[..Math.Min(4, file.Length)]))
            throw new InvalidDataException("the file is not a Furrow save (bad header)");
        if (file.Length < HeaderBytes + HashBytes)
            throw new InvalidDataException($"the file is truncated ({file.Length} bytes)");
        // Checked ahead of length and hash, so a file of another version is reported as that and
        // not as corrupt.
        var version = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        if (version != Version)
            throw new InvalidDataException($"unsupported save format version {version}");
        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        // Summed as long: a header length near int.MaxValue would overflow an int. Once the sum
        // equals the file length, the slices below are in range.
        var expectedLength = (long)HeaderBytes + payloadLength + HashBytes;
        if (payloadLength < 0 || expectedLength != file.Length)
            throw new InvalidDataException($"the file is truncated or padded ({file.Length} bytes, header says {expectedLength})");

        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(file[..(HeaderBytes + payloadLength)], hash);
        if (!hash.SequenceEqual(file[(HeaderBytes + payloadLength)..]))
            throw new InvalidDataException("checksum mismatch");

        return ReadPayload(file.Slice(HeaderBytes, payloadLength));
    }

    private static Dictionary<string, StoredValue> ReadPayload(ReadOnlySpan<byte> payload)
    {
        var at = 0;
        var count = ReadInt(payload, ref at);
        // Bounds the count by the bytes left before it sizes the dictionary: with 20 bytes left,
        // at most 20 / 9 = 2 entries are accepted.
        if (count < 0 || count > (payload.Length - at) / MinEntryBytes)
            throw new InvalidDataException($"bad entry count {count}");
        var values = new Dictionary<string, StoredValue>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = ReadString(payload, ref at);
            if (at >= payload.Length)
                throw new InvalidDataException($"entry {i} is cut short");
            var kind = (StoredValueKind)payload[at++];
            var value = kind switch
            {
                StoredValueKind.Int => StoredValue.Of(ReadInt(payload, ref at)),
                StoredValueKind.Float => StoredValue.Of(BitConverter.Int32BitsToSingle(ReadInt(payload, ref at))),
                StoredValueKind.String => StoredValue.Of(ReadString(payload, ref at)),
                _ => throw new InvalidDataException($"entry {i} has unknown value type {(byte)kind}"),
            };
            // Write takes its keys from a dictionary, so a repeat means a malformed payload; it is
            // refused instead of letting one value win.
            if (!values.TryAdd(key, value))
                throw new InvalidDataException($"entry {i} repeats a key");
        }
        if (at != payload.Length)
            throw new InvalidDataException("unexpected bytes after the last entry");
        return values;
    }

    private static void WriteString(BinaryWriter writer, string text)
    {
        // The length counts UTF-16 code units, not bytes: "hp" is stored as 2 followed by 4 bytes.
        writer.Write(text.Length);
        foreach (var c in text)
            writer.Write((ushort)c);
    }

    private static int ReadInt(ReadOnlySpan<byte> data, ref int at)
    {
        if (data.Length - at < 4)
            throw new InvalidDataException("the data ends inside a number");
        var value = BinaryPrimitives.ReadInt32LittleEndian(data[at..]);
        at += 4;
        return value;
    }

    private static string ReadString(ReadOnlySpan<byte> data, ref int at)
    {
        var length = ReadInt(data, ref at);
        // Dividing the bytes left, instead of doubling length, keeps a huge length from
        // overflowing past the check.
        if (length < 0 || length > (data.Length - at) / 2)
            throw new InvalidDataException($"bad text length {length}");
        var bytes = data.Slice(at, length * 2);
        at += length * 2;
        // Up to 256 characters (512 bytes) go on the stack; longer text uses the heap, so a large
        // value cannot exhaust the stack.
        Span<char> chars = length <= 256 ? stackalloc char[length] : new char[length];
        for (var i = 0; i < length; i++)
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes[(i * 2)..]);
        return new string(chars);
    }
}
