/*
 * Turns a store's entries into the bytes of an encrypted save file and back, working only in
 * memory and keeping no state between calls. Reading has a fixed order: ReadHeader checks the
 * layout and returns the salt and rounds, DeriveKey makes the key from them, and Decode decrypts
 * and parses. Decode slices at fixed offsets without checking the length, so it relies on
 * ReadHeader having accepted the same bytes. Writing is one call to Encode, with a key already
 * derived from the salt and rounds it is given.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Hexweave.Platform.Saving;

/// <summary>
/// Layout of a save file, version 1 (little-endian):
/// <code>
///  0  magic "HWKV"
///  4  u16 format version
///  6  u8  key derivation (1 = PBKDF2-HMAC-SHA256)
///  7  u8  reserved, 0
///  8  u32 derivation rounds
/// 12  u32 ciphertext length
/// 16  salt, 16 bytes
/// 32  nonce, 12 bytes
/// 44  tag, 16 bytes
/// 60  AES-256-GCM ciphertext of the entries
/// </code>
/// Bytes 0..43 are authenticated as associated data, so a changed header fails like a changed body.
/// Entries: u32 count, then per entry u8 kind, key, value (texts as length-prefixed UTF-8).
/// </summary>
internal static class SaveFileFormat
{
    public const ushort Version = 1;
    public const byte Pbkdf2Sha256 = 1;
    public const int SaltSize = 16;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    public const int KeySize = 32;
    /// <summary>
    /// Ends where the tag begins, since a tag cannot cover itself: 32 + 12 = 44, and 44 + 16 gives
    /// the 60-byte header.
    /// </summary>
    public const int AadSize = 44;
    public const int HeaderSize = AadSize + TagSize;

    /// <summary>Files beyond this size are refused unread: no save of this game comes near it.</summary>
    public const long MaxFileSize = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "HWKV"u8;

    /// <summary>
    /// The same password, salt and rounds give the same key, which is why the file carries the last
    /// two. Changing the text encoding, hash or key size here would leave existing files
    /// undecipherable.
    /// </summary>
    public static byte[] DeriveKey(string password, ReadOnlySpan<byte> salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, KeySize);

    /// <summary>
    /// The key must come from this same salt and round count, because a reader derives its key from
    /// the values written here. GCM ciphertext is as long as its plaintext, so the file is exactly
    /// 60 bytes plus the entries.
    /// </summary>
    public static byte[] Encode(IReadOnlyDictionary<string, SaveValue> entries, byte[] key, byte[] salt, int iterations)
    {
        var plain = EncodeEntries(entries);
        var file = new byte[HeaderSize + plain.Length];
        var span = file.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        span[6] = Pbkdf2Sha256;
        span[7] = 0;
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)iterations);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)plain.Length);
        salt.CopyTo(span[16..]);
        var nonce = span.Slice(32, NonceSize);
        // The key is reused for each save of an open store, and GCM must not see one nonce twice
        // under the same key, so a new one is drawn per call.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        // Every header field has to be in place by now: bytes 0..43 feed the tag, and a later
        // write to them would make the file fail to decrypt.
        aes.Encrypt(nonce, plain, span[HeaderSize..], span.Slice(AadSize, TagSize), span[..AadSize]);
        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    /// <summary>The parts of a header needed before the key can be derived.</summary>
    public readonly record struct Header(int Iterations, byte[] Salt);

    /// <param name="maxIterations">The most derivation rounds the reader accepts: a damaged count costs that much time per open.</param>
    public static Header ReadHeader(string path, ReadOnlySpan<byte> file, int maxIterations)
    {
        if (file.Length < Magic.Length)
        {
            // An empty file or one holding just "HW" is a cut-off save; "HX" is something else.
            if (Magic.StartsWith(file))
            {
                throw new SaveFileException(path, SaveFileFailure.Truncated, "the file is cut short (no complete header)");
            }

            throw new SaveFileException(path, SaveFileFailure.NotASaveFile, "not a save file");
        }

        if (!file.StartsWith(Magic))
        {
            throw new SaveFileException(path, SaveFileFailure.NotASaveFile, "not a save file");
        }

        // Six bytes are enough to read the version, which is judged before the full header length
        // so that another version with a shorter header is not reported as truncated.
        if (file.Length < 6)
        {
            throw new SaveFileException(path, SaveFileFailure.Truncated, "the file is cut short (no complete header)");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version)
        {
            throw new SaveFileException(path, SaveFileFailure.UnsupportedVersion, $"format version {version} is not supported (this build reads version {Version})");
        }

        if (file.Length < HeaderSize)
        {
            throw new SaveFileException(path, SaveFileFailure.Truncated, "the file is cut short (no complete header)");
        }

        var iterations = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        if (file[6] != Pbkdf2Sha256 || file[7] != 0 || iterations == 0)
        {
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, "the header is damaged");
        }

        // Checked before any key is derived, because the tag can only be verified after paying for
        // the rounds. The store passes its configured rounds, so files with fewer still open and
        // files with more are refused. The limit also keeps the later cast to int in range.
        if (iterations > maxIterations)
        {
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, $"the header asks for {iterations} derivation rounds, more than the {maxIterations} this store uses");
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        // In a 100-byte file 40 bytes are data: a stated length of 30 lands here, 50 counts as
        // truncated below.
        if (length < file.Length - HeaderSize)
        {
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, "the file is longer than its header says");
        }

        if (length > file.Length - HeaderSize)
        {
            throw new SaveFileException(path, SaveFileFailure.Truncated, $"the file is cut short ({file.Length - HeaderSize} of {length} data bytes)");
        }

        return new Header((int)iterations, file.Slice(16, SaltSize).ToArray());
    }

    public static Dictionary<string, SaveValue> Decode(string path, ReadOnlySpan<byte> file, byte[] key)
    {
        var cipher = file[HeaderSize..];
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            // Checks the tag over the ciphertext and the first 44 bytes; a different key or one
            // changed byte in either throws.
            aes.Decrypt(file.Slice(32, NonceSize), cipher, file.Slice(AadSize, TagSize), plain, file[..AadSize]);
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, "wrong password, or the file was changed", e);
        }

        try
        {
            return DecodeEntries(plain);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            // Authenticated but unreadable: written by a faulty build. Refuse rather than guess.
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, "the entries cannot be read", e);
        }
        finally
        {
            // Runs on success and failure alike, once parsing no longer needs the buffer.
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>
    /// Must mirror DecodeEntries field by field. An int under the key "hp" takes 1 + 3 + 4 = 8
    /// bytes, after the 4-byte count.
    /// </summary>
    private static byte[] EncodeEntries(IReadOnlyDictionary<string, SaveValue> entries)
    {
        using var memory = new MemoryStream(64 + (entries.Count * 24));
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((uint)entries.Count);
            foreach (var (name, value) in entries)
            {
                // The enum's numeric values are thereby part of the file format; renumbering them
                // would misread existing files.
                writer.Write((byte)value.Kind);
                writer.Write(name);
                switch (value.Kind)
                {
                    case SaveValueKind.Bool:
                        writer.Write(value.Bits != 0);
                        break;
                    case SaveValueKind.Int:
                    case SaveValueKind.Float:
                        // Floats go out as their raw 32 bits, so they return exactly, without
                        // rounding.
                        writer.Write(value.Bits);
                        break;
                    case SaveValueKind.Text:
                        writer.Write(value.Text ?? "");
                        break;
                }
            }
        }

        return memory.ToArray();
    }

    private static Dictionary<string, SaveValue> DecodeEntries(byte[] plain)
    {
        // Invalid UTF-8 throws an ArgumentException subtype, which Decode reports as unreadable
        // entries, instead of silently altering a key or text.
        using var reader = new BinaryReader(new MemoryStream(plain, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
        var count = reader.ReadUInt32();
        // Each entry takes at least 3 bytes, so a larger count is a lie, not a reason to allocate.
        if (count > plain.Length / 3)
        {
            throw new FormatException($"entry count {count} does not fit the data");
        }

        var entries = new Dictionary<string, SaveValue>((int)count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var kind = (SaveValueKind)reader.ReadByte();
            var name = reader.ReadString();
            // Assigning by index means a repeated key keeps its last value rather than throwing.
            entries[name] = kind switch
            {
                SaveValueKind.Bool => SaveValue.Of(reader.ReadBoolean()),
                SaveValueKind.Int => SaveValue.Of(reader.ReadInt32()),
                SaveValueKind.Float => new SaveValue(SaveValueKind.Float, reader.ReadInt32(), null),
                SaveValueKind.Text => SaveValue.Of(reader.ReadString()),
                _ => throw new FormatException($"unknown value kind {(byte)kind}"),
            };
        }

        // Leftover bytes mean the count and the entries disagree, so nothing is returned.
        if (reader.BaseStream.Position != plain.Length)
        {
            throw new FormatException("data after the last entry");
        }

        return entries;
    }
}
