/*
 * Converts a Recording to bytes on disk and back. Save builds head and compressed body in memory,
 * then writes them followed by a hash of both. Load reads the whole file and hands it to Parse,
 * which compares the head's values, checks the hash, unpacks, decodes the fields and finally
 * test-decodes the frames. The file holds no field names, so each writer and its reader (Head and
 * Parse, Body and ReadBody, WriteEntry and ReadEntry, WriteOptional and ReadOptional) must keep
 * the same order and types. The faults these checks look for surface as RecordingRefusedException.
 */
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Ravager.Platform.Files;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Replays;

/// <summary>
/// The replay file: a short plain head (a magic word, the format, the kind of checksum and the game
/// version, so another version is told apart before anything is unpacked), the compressed body, and
/// a checksum of all that, so a file cut short, grown or damaged anywhere is refused whole. The
/// checksum is XXH128, computed in managed code: no system crypto library is needed to read or
/// write a recording. Format 1 files carried SHA-256 and are refused by their format.
/// </summary>
public static class RecordingFile
{
    public const string Extension = ".replay";

    /// <summary>
    /// Raise this whenever the layout of head, body or frames changes: Parse refuses any other
    /// number, so a file of another layout is turned away by name instead of being misread.
    /// </summary>
    private const int Format = 2;
    private const string ChecksumKind = "xxh128";
    /// <summary>
    /// 67,108,864 bytes, compared with the length on disk before the file is read into memory.
    /// </summary>
    private const int MaxFileBytes = 64 << 20;
    /// <summary>
    /// 268,435,456 bytes, a cap on the unpacked body and on the frame block inside it.
    /// </summary>
    private const int MaxBodyBytes = 256 << 20;
    /// <summary>
    /// An XXH128 value is 128 bits, so the last 16 bytes of the file are the checksum; Parse finds
    /// the end of the packed body by counting back from there.
    /// </summary>
    private const int HashBytes = 16;
    private static readonly byte[] Magic = "RAVAGER-REPLAY\n"u8.ToArray();

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, then moves it into place.</summary>
    public static void Save(Recording recording, string path)
    {
        var head = Head(recording.GameVersion);
        // Head and body are complete before the disk is touched, so a value that cannot be encoded
        // throws without leaving a file behind.
        var packed = Pack(Body(recording));
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        // Being in the same folder keeps the final move a rename on one volume, and a write that
        // fails halfway leaves an existing recording at the target as it was.
        var temp = full + ".writing";
        using (var file = File.Create(temp))
        {
            file.Write(head);
            file.Write(packed);
            file.Write(Hash(head, packed));
        }
        // The using block has closed the file by now; moving it earlier could miss buffered bytes
        // or fail on the open handle.
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads and checks a recording made by <paramref name="gameVersion"/>; refuses anything else with the reason.</summary>
    public static Recording Load(string path, string gameVersion)
    {
        byte[] bytes;
        // The refusals thrown inside this block are not IOExceptions, so they pass the filter
        // below with their own message; only read errors get wrapped.
        try
        {
            switch (FileKinds.Of(path))
            {
                case FileKind.Missing:
                    throw new RecordingRefusedException($"there is no recording at '{path}'");
                case FileKind.Folder:
                    throw new RecordingRefusedException($"'{path}' is a folder, not a recording");
                case FileKind.Special:
                    throw new RecordingRefusedException($"'{path}' is not a regular file");
            }
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
                throw new RecordingRefusedException($"'{path}' is {info.Length} bytes, too large to be a recording");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RecordingRefusedException($"cannot read '{path}': {ex.Message}", ex);
        }
        return Parse(bytes, path, gameVersion);
    }

    private static Recording Parse(byte[] bytes, string name, string gameVersion)
    {
        // False also for a file shorter than the magic word, so an empty file is refused here.
        if (!bytes.AsSpan().StartsWith(Magic))
            throw new RecordingRefusedException($"'{name}' is not a recording");
        using var input = new MemoryStream(bytes, writable: false);
        input.Position = Magic.Length;
        var headReader = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        string version;
        string checksum;
        int format;
        try
        {
            // The format is judged before anything after it is read, because another format may
            // lay out the rest differently.
            format = headReader.Read7BitEncodedInt();
            if (format != Format)
                throw new RecordingRefusedException($"'{name}' is a recording of format {format}; this version reads format {Format}");
            checksum = headReader.ReadString();
            version = headReader.ReadString();
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException)
        {
            throw new RecordingRefusedException($"'{name}' is cut short", ex);
        }
        if (checksum != ChecksumKind)
            throw new RecordingRefusedException($"'{name}' carries a checksum of kind '{checksum}'; this version checks {ChecksumKind}");
        if (version != gameVersion)
            throw new RecordingRefusedException($"'{name}' was recorded by Ravager {version}; this is Ravager {gameVersion}, which cannot replay it frame for frame");
        // BinaryReader takes only the bytes each value needs, so the stream position is exactly
        // where the packed body starts.
        var headLength = (int)input.Position;
        // Keeps the slice length below from going negative. With a 29-byte head the smallest size
        // let through is 45, which means an empty packed body; a 100-byte file leaves 55 packed
        // bytes.
        if (bytes.Length < headLength + HashBytes)
            throw new RecordingRefusedException($"'{name}' is cut short");
        var packed = bytes.AsSpan(headLength, bytes.Length - headLength - HashBytes);
        if (!Hash(bytes.AsSpan(0, headLength), packed).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
            throw new RecordingRefusedException($"'{name}' is damaged or cut short (its checksum does not match)");

        // Reads a window of the same array, without a copy and without the trailing hash, which is
        // not part of the zlib data.
        var body = Unpack(new MemoryStream(bytes, headLength, packed.Length, writable: false), name);
        // A matching checksum shows the bytes are as written, not that they make sense. Nonsense
        // values surface as the exceptions caught below; ticks outside the DateTime range, for
        // instance, raise an ArgumentException.
        try
        {
            var recording = ReadBody(new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8), version);
            CheckFrames(recording);
            return recording;
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or FormatException or ArgumentException)
        {
            throw new RecordingRefusedException($"'{name}' is damaged ({ex.Message})", ex);
        }
    }

    private static byte[] Pack(byte[] body)
    {
        using var output = new MemoryStream();
        // Disposing the ZLibStream writes its last block and trailer, so ToArray must come after
        // this statement; leaveOpen keeps the output stream open past it.
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(body);
        return output.ToArray();
    }

    private static byte[] Unpack(Stream input, string name)
    {
        using var output = new MemoryStream();
        try
        {
            using var z = new ZLibStream(input, CompressionMode.Decompress);
            var buffer = new byte[81920];
            int n;
            while ((n = z.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, n);
                // Checked after every chunk rather than at the end, so a small file that expands
                // hugely is stopped at most one buffer (81,920 bytes) past the limit.
                if (output.Length > MaxBodyBytes)
                    throw new RecordingRefusedException($"'{name}' unpacks to more than {MaxBodyBytes >> 20} MB, too large to be a recording");
            }
        }
        catch (InvalidDataException ex)
        {
            throw new RecordingRefusedException($"'{name}' is damaged ({ex.Message})", ex);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The magic word is written raw, the strings with a length prefix. For version "1.4.0" that is
    /// 15 bytes of magic, 1 of format, 7 of checksum kind and 6 of version: 29 in all.
    /// </summary>
    private static byte[] Head(string version)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(Magic);
        w.Write7BitEncodedInt(Format);
        w.Write(ChecksumKind);
        w.Write(version);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// The game version is left out because the head carries it. Times go out as bare ticks without
    /// their kind, which ReadBody restores.
    /// </summary>
    private static byte[] Body(Recording r)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(r.System);
        w.Write(r.Seed);
        w.Write(r.StartLocal.Ticks);
        w.Write(r.StartUtc.Ticks);
        w.Write7BitEncodedInt(r.StartOptions.Count);
        foreach (var o in r.StartOptions)
            w.Write(o);
        WriteOptional(w, r.RemoteConfig);
        WriteOptional(w, r.StartupNotice);
        w.Write7BitEncodedInt(r.StartingSave.Count);
        foreach (var e in r.StartingSave)
            WriteEntry(w, e);
        // Frame count and byte length are stored separately: the length lets ReadBody lift the
        // block out undecoded, and CheckFrames later proves that the two agree.
        w.Write7BitEncodedInt(r.FrameCount);
        w.Write7BitEncodedInt(r.Frames.Length);
        w.Write(r.Frames);
        WriteOptional(w, r.Summary);
        w.Flush();
        return ms.ToArray();
    }

    private static Recording ReadBody(BinaryReader r, string version)
    {
        var system = r.ReadString();
        var seed = r.ReadUInt64();
        var startLocal = new DateTime(r.ReadInt64(), DateTimeKind.Local);
        var startUtc = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        // Count runs before the array is allocated, so an absurd number is refused instead of
        // reserving memory for it.
        var options = new string[Count(r.Read7BitEncodedInt(), 1024, "start options")];
        for (var i = 0; i < options.Length; i++)
            options[i] = r.ReadString();
        var remote = ReadOptional(r);
        var notice = ReadOptional(r);
        var save = new StoredEntry[Count(r.Read7BitEncodedInt(), 1 << 20, "stored keys")];
        for (var i = 0; i < save.Length; i++)
            save[i] = ReadEntry(r);
        // Only a negative number fails here; a count that does not fit the frame data is found by
        // CheckFrames.
        var frameCount = Count(r.Read7BitEncodedInt(), int.MaxValue, "frames");
        // ReadBytes returns a shorter array, without throwing, when the stream ends early. The
        // summary read that follows then hits the end and throws, so the shortage is still
        // noticed.
        var frames = r.ReadBytes(Count(r.Read7BitEncodedInt(), MaxBodyBytes, "frame bytes"));
        var summary = ReadOptional(r);
        // Leftover bytes mean that the fields read do not line up with those written, even if each
        // one decoded.
        if (r.BaseStream.Position != r.BaseStream.Length)
            throw new InvalidDataException("bytes left after the summary");
        return new Recording
        {
            GameVersion = version,
            System = system,
            Seed = seed,
            StartLocal = startLocal,
            StartUtc = startUtc,
            StartOptions = options,
            RemoteConfig = remote,
            StartupNotice = notice,
            StartingSave = save,
            FrameCount = frameCount,
            Frames = frames,
            Summary = summary,
        };
    }

    /// <summary>Decodes every frame once, so a bad frame is found before the replay starts rather than halfway.</summary>
    private static void CheckFrames(Recording recording)
    {
        // One coder and one frame object serve all the frames in order, just as in ReplayInput, so
        // the data is decoded here the way playback will decode it.
        using var reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
        var coder = new FrameCoder();
        var frame = new FrameInput();
        for (var i = 0; i < recording.FrameCount; i++)
            coder.Read(reader, frame);
        if (reader.BaseStream.Position != reader.BaseStream.Length)
            throw new InvalidDataException($"more frame data than its {recording.FrameCount} frames");
    }

    private static void WriteEntry(BinaryWriter w, StoredEntry e)
    {
        w.Write(e.Key);
        // The byte before the value tells ReadEntry its type: 0 int, 1 float, 2 string. A value of
        // another type fails the cast in the default case; a new type needs a new number in both
        // methods.
        switch (e.Value)
        {
            case int i:
                w.Write((byte)0);
                w.Write(i);
                break;
            case float f:
                w.Write((byte)1);
                w.Write(f);
                break;
            default:
                w.Write((byte)2);
                w.Write((string)e.Value);
                break;
        }
    }

    private static StoredEntry ReadEntry(BinaryReader r)
    {
        var key = r.ReadString();
        // The arms share no common type, so each value is boxed as its own type. With only the int
        // and float arms, C# would turn the int into a float.
        object value = r.ReadByte() switch
        {
            0 => r.ReadInt32(),
            1 => r.ReadSingle(),
            2 => r.ReadString(),
            var k => throw new InvalidDataException($"stored key '{key}' has a value of unknown kind {k}"),
        };
        return new StoredEntry(key, value);
    }

    private static void WriteOptional(BinaryWriter w, string? text)
    {
        // The leading flag keeps null apart from empty text: null is the single byte 00, "ab" is
        // 01 02 61 62.
        w.Write(text is not null);
        if (text is not null)
            w.Write(text);
    }

    private static string? ReadOptional(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    /// <summary>
    /// Both bounds are inclusive. The exception it throws is turned into a refusal by Parse.
    /// </summary>
    private static int Count(int n, int max, string what) =>
        n >= 0 && n <= max ? n : throw new InvalidDataException($"{n} {what}");

    private static byte[] Hash(ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        // Appending two spans hashes the same as one joined buffer, so Save need not concatenate
        // them; the order, head first, must be the same on both sides.
        var h = new XxHash128();
        h.Append(head);
        h.Append(body);
        return h.GetCurrentHash();
    }
}
