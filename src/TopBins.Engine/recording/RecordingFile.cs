using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace TopBins.Engine;

/// <summary>
/// The recording file, little-endian:
/// <code>
/// "TBREPLAY"  magic, 8 bytes
/// u16         format version (<see cref="Format"/>)
/// u32         length of the body
/// body        header: game version, seed, clock start (ticks), set-up pairs, save entries;
///             frames: a count, then each frame as its changes from the one before (see below);
///             button presses without the pointer: a count, then each one's frame, button and index;
///             hashes: the table of field names, then each hash's frame and (name, value) fields
/// 32 bytes    SHA-256 of everything before it
/// </code>
/// A frame is a flags byte (bit 0 the time step changed: a float follows; bit 1 keys changed: a count and the
/// keys that toggled follow; bit 2 the pointer moved: two floats; bit 5 the wheel turned: a float; bits 3, 4,
/// 6 and 7 the pointer button, the pointer on the canvas, the focus and the background, as values), so a
/// frame that changes nothing but the time step costs 5 bytes and a steady one 1. Counts are 7-bit varints.
/// Reading checks the magic, the format, the length and the checksum before anything is believed.
/// </summary>
public static class RecordingFile
{
    public const int Format = 1;
    /// <summary>Largest file read: a day of play at 60 frames a second fits several times.</summary>
    public const int MaxBytes = 64 << 20;
    static readonly byte[] Magic = "TBREPLAY"u8.ToArray();
    const int ChecksumBytes = 32, PrefixBytes = 8 + 2 + 4;

    [Flags]
    enum Bits : byte
    {
        Step = 1, Keys = 2, Moved = 4, Held = 8, Active = 16, Wheel = 32, Focused = 64, Background = 128,
    }

    public static byte[] Encode(RunRecording r)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            var h = r.Header;
            w.Write(h.GameVersion);
            w.Write(h.Seed);
            w.Write(h.ClockStart.Ticks);
            w.Write7BitEncodedInt(h.Setup.Count);
            foreach (var (k, v) in h.Setup)
            {
                w.Write(k);
                w.Write(v);
            }
            w.Write7BitEncodedInt(h.Save.Count);
            foreach (var e in h.Save)
            {
                w.Write(e.Key);
                w.Write((byte)e.Type);
                switch (e.Type)
                {
                    case StoreEntry.Kind.Int: w.Write(e.Int); break;
                    case StoreEntry.Kind.Float: w.Write(e.Float); break;
                    default: w.Write(e.Text ?? ""); break;
                }
            }
            WriteFrames(w, r.Frames);
            w.Write7BitEncodedInt(r.Presses.Count);
            foreach (var p in r.Presses)
            {
                w.Write7BitEncodedInt64(p.Frame);
                w.Write(p.Button);
                w.Write7BitEncodedInt(p.Index);
            }
            WriteHashes(w, r.Hashes);
        }
        var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> prefix = stackalloc byte[6];
        BitConverter.TryWriteBytes(prefix[..2], (ushort)Format);
        BitConverter.TryWriteBytes(prefix[2..], (uint)body.Length);
        file.Write(prefix);
        body.Position = 0;
        body.CopyTo(file);
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    static void WriteFrames(BinaryWriter w, List<FrameInput> frames)
    {
        w.Write7BitEncodedInt(frames.Count);
        var last = FrameInput.Start;
        foreach (var f in frames)
        {
            Bits b = 0;
            if (BitConverter.SingleToUInt32Bits(f.DeltaTime) != BitConverter.SingleToUInt32Bits(last.DeltaTime)) b |= Bits.Step;
            if (f.Keys != last.Keys) b |= Bits.Keys;
            if (f.Pointer != last.Pointer) b |= Bits.Moved;
            if (f.PointerHeld) b |= Bits.Held;
            if (f.PointerActive) b |= Bits.Active;
            if (f.Wheel != 0) b |= Bits.Wheel;
            if (f.Focused) b |= Bits.Focused;
            if (f.InBackground) b |= Bits.Background;
            w.Write((byte)b);
            if ((b & Bits.Step) != 0) w.Write(f.DeltaTime);
            if ((b & Bits.Keys) != 0)
            {
                var changed = f.Keys.Changed(last.Keys).ToArray();
                w.Write7BitEncodedInt(changed.Length);
                foreach (var k in changed) w.Write7BitEncodedInt((int)k);
            }
            if ((b & Bits.Moved) != 0)
            {
                w.Write(f.Pointer.X);
                w.Write(f.Pointer.Y);
            }
            if ((b & Bits.Wheel) != 0) w.Write(f.Wheel);
            last = f;
        }
    }

    static void WriteHashes(BinaryWriter w, List<MatchHash> hashes)
    {
        var names = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var h in hashes)
            foreach (var (f, _) in h.Fields)
                if (index.TryAdd(f, names.Count)) names.Add(f);
        w.Write7BitEncodedInt(names.Count);
        foreach (var n in names) w.Write(n);
        w.Write7BitEncodedInt(hashes.Count);
        foreach (var h in hashes)
        {
            w.Write7BitEncodedInt64(h.Frame);
            w.Write7BitEncodedInt(h.Fields.Count);
            foreach (var (f, v) in h.Fields)
            {
                w.Write7BitEncodedInt(index[f]);
                w.Write(v);
            }
        }
    }

    public static void Write(RunRecording r, string path)
    {
        var bytes = Encode(r);
        using var f = PrivateFiles.Open(path, FileMode.Create, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        f.Flush(flushToDisk: true);
    }

    /// <summary>Reads a recording; anything wrong with the file is a <see cref="RecordingException"/> that names it.</summary>
    public static RunRecording Read(string path)
    {
        var file = SmallFile.ReadBytes(path, MaxBytes);
        if (!file.Ok) throw new RecordingException($"the recording {path} cannot be read: {file.Problem}");
        return Decode(file.Bytes, path);
    }

    public static RunRecording Decode(byte[] bytes, string name)
    {
        string Bad(string why) => $"the recording {name} {why}";
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordingException(Bad("is not a TopBins recording"));
        if (bytes.Length < PrefixBytes) throw new RecordingException(Bad("is cut short: it ends inside its first bytes"));
        int format = BitConverter.ToUInt16(bytes, 8);
        if (format > Format)
            throw new RecordingException(Bad($"was made by a newer version of the game (recording format {format}; this game plays format {Format} and older)"));
        if (format < 1) throw new RecordingException(Bad($"has an unknown recording format ({format})"));
        long bodyLength = BitConverter.ToUInt32(bytes, 10);
        long whole = PrefixBytes + bodyLength + ChecksumBytes;
        if (bytes.Length < whole) throw new RecordingException(Bad($"is cut short: it holds {bytes.Length} of its {whole} bytes"));
        if (bytes.Length > whole) throw new RecordingException(Bad($"is damaged: {bytes.Length - whole} bytes follow its end"));
        var sum = SHA256.HashData(bytes.AsSpan(0, (int)(whole - ChecksumBytes)));
        if (!sum.AsSpan().SequenceEqual(bytes.AsSpan((int)(whole - ChecksumBytes))))
            throw new RecordingException(Bad("is damaged: its checksum does not match its contents"));
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, PrefixBytes, (int)bodyLength), Encoding.UTF8);
            string version = r.ReadString();
            int seed = r.ReadInt32();
            var clock = new DateTime(r.ReadInt64(), DateTimeKind.Local);
            var setup = new List<KeyValuePair<string, string>>();
            for (int i = Count(r); i > 0; i--) setup.Add(new(r.ReadString(), r.ReadString()));
            var save = new List<StoreEntry>();
            for (int i = Count(r); i > 0; i--)
            {
                string key = r.ReadString();
                save.Add((StoreEntry.Kind)r.ReadByte() switch
                {
                    StoreEntry.Kind.Int => StoreEntry.OfInt(key, r.ReadInt32()),
                    StoreEntry.Kind.Float => StoreEntry.OfFloat(key, r.ReadSingle()),
                    StoreEntry.Kind.String => StoreEntry.OfString(key, r.ReadString()),
                    var k => throw new InvalidDataException($"a saved value of unknown kind {(int)k}"),
                });
            }
            var rec = new RunRecording(new RecordingHeader(version, seed, clock, setup, save));
            ReadFrames(r, rec.Frames);
            for (int i = Count(r); i > 0; i--) rec.Presses.Add(new ButtonPress(r.Read7BitEncodedInt64(), r.ReadString(), r.Read7BitEncodedInt()));
            ReadHashes(r, rec.Hashes);
            if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("bytes left over after the hashes");
            return rec;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException or IOException)
        {
            // The checksum held, so the writer itself made this: still no match is played from it.
            throw new RecordingException(Bad($"cannot be read: {e.Message}"));
        }
    }

    static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > r.BaseStream.Length) throw new InvalidDataException($"a count of {n}");
        return n;
    }

    static void ReadFrames(BinaryReader r, List<FrameInput> frames)
    {
        int n = Count(r);
        frames.Capacity = n;
        var last = FrameInput.Start;
        for (int i = 0; i < n; i++)
        {
            var b = (Bits)r.ReadByte();
            float dt = (b & Bits.Step) != 0 ? r.ReadSingle() : last.DeltaTime;
            var keys = last.Keys;
            if ((b & Bits.Keys) != 0)
                for (int c = Count(r); c > 0; c--)
                {
                    int k = r.Read7BitEncodedInt();
                    if ((uint)k >= KeySet.Capacity) throw new InvalidDataException($"a key numbered {k}");
                    keys = keys.With((Key)k, !keys.Contains((Key)k));
                }
            var pointer = (b & Bits.Moved) != 0 ? new Vector2(r.ReadSingle(), r.ReadSingle()) : last.Pointer;
            float wheel = (b & Bits.Wheel) != 0 ? r.ReadSingle() : 0;
            last = new FrameInput(dt, keys, pointer, (b & Bits.Held) != 0, (b & Bits.Active) != 0, wheel,
                (b & Bits.Focused) != 0, (b & Bits.Background) != 0);
            frames.Add(last);
        }
    }

    static void ReadHashes(BinaryReader r, List<MatchHash> hashes)
    {
        var names = new string[Count(r)];
        for (int i = 0; i < names.Length; i++) names[i] = r.ReadString();
        for (int n = Count(r); n > 0; n--)
        {
            long frame = r.Read7BitEncodedInt64();
            var fields = new (string, ulong)[Count(r)];
            for (int i = 0; i < fields.Length; i++)
            {
                int name = r.Read7BitEncodedInt();
                if ((uint)name >= names.Length) throw new InvalidDataException($"a field numbered {name}");
                fields[i] = (names[name], r.ReadUInt64());
            }
            hashes.Add(new MatchHash(frame, fields));
        }
    }
}
