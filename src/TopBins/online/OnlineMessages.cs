using System.Buffers.Binary;
using System.Text;

namespace TopBins.Online;

/// <summary>The kinds of message the two copies exchange; the first byte of every message.</summary>
public enum MessageKind : byte
{
    /// <summary>A side's character (each side picks its own), sent whenever it changes before the match.</summary>
    Pick = 1,
    /// <summary>The host's match header: the match starts.</summary>
    Start = 2,
    /// <summary>The joiner has built the match: both play from frame 0.</summary>
    Ready = 3,
    /// <summary>A side's inputs not yet confirmed, the frame it stands at and how far it has the other's.</summary>
    Inputs = 4,
    /// <summary>The hash of the match state at a frame.</summary>
    Hash = 5,
    /// <summary>The side leaves, and why.</summary>
    Leave = 6,
    /// <summary>A time stamp to send back at once, for the round trip.</summary>
    Ping = 7,
    /// <summary>A ping's time stamp sent back.</summary>
    Pong = 8,
}

/// <summary>Why a side leaves (the byte of a <see cref="MessageKind.Leave"/>).</summary>
public enum LeaveReason : byte { Left = 1, OutOfStep = 2, MatchOver = 3 }

/// <summary>
/// The messages of an online match, written and read byte by byte. A reader takes a message only when its
/// kind is known, its length is exactly what that kind has and every field is in range; anything else is
/// null and the caller drops it.
/// </summary>
public static class OnlineMessages
{
    /// <summary>Bumped whenever a message changes: copies of another protocol are turned away at the door.</summary>
    public const int Protocol = 1;
    /// <summary>What a joiner's connection request starts with.</summary>
    public const string Magic = "TOPBINS";
    /// <summary>The longest version text a request may carry.</summary>
    public const int MaxVersionLength = 32;
    /// <summary>The bits an input may have: one per player action.</summary>
    public const byte InputBits = (1 << 7) - 1;

    const int PickLength = 1 + 4 + 1 + 4;
    const int StartLength = 1 + 4 + 1 + 1 + 1 + 1 + 2 * (PickLength - 1);
    const int InputsHeader = 1 + 4 + 4 + 4 + 1;
    const int HashLength = 1 + 4 + 8;

    public static MessageKind? KindOf(ReadOnlySpan<byte> m) =>
        m.Length > 0 && Enum.IsDefined((MessageKind)m[0]) ? (MessageKind)m[0] : null;

    // The connection request: the magic, the protocol, the game's version and the room code.

    public static byte[] ConnectRequest(string version, string roomCode)
    {
        var w = new List<byte>(Encoding.ASCII.GetBytes(Magic)) { Protocol };
        AddText(w, version);
        AddText(w, roomCode);
        return w.ToArray();
    }

    /// <summary>Reads a request; null when it is not one of ours at all.</summary>
    public static (int protocol, string version, string roomCode)? ReadConnectRequest(ReadOnlySpan<byte> m)
    {
        int magic = Magic.Length;
        if (m.Length < magic + 1 || !m[..magic].SequenceEqual(Encoding.ASCII.GetBytes(Magic))) return null;
        int at = magic;
        int protocol = m[at++];
        if (ReadText(m, ref at, MaxVersionLength) is not { } version || ReadText(m, ref at, RoomCode.Length) is not { } code || at != m.Length) return null;
        return (protocol, version, code);
    }

    static void AddText(List<byte> w, string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        w.Add((byte)Math.Min(bytes.Length, 255));
        w.AddRange(bytes.Take(255));
    }

    static string? ReadText(ReadOnlySpan<byte> m, ref int at, int max)
    {
        if (at >= m.Length) return null;
        int n = m[at++];
        if (n > max || at + n > m.Length) return null;
        foreach (byte b in m.Slice(at, n)) if (b is < 0x20 or > 0x7e) return null;
        string s = Encoding.ASCII.GetString(m.Slice(at, n));
        at += n;
        return s;
    }

    // Pick

    public static byte[] Pick(OnlinePick p)
    {
        var m = new byte[PickLength];
        m[0] = (byte)MessageKind.Pick;
        WritePick(m.AsSpan(1), p);
        return m;
    }

    public static OnlinePick? ReadPick(ReadOnlySpan<byte> m)
    {
        if (m.Length != PickLength || m[0] != (byte)MessageKind.Pick) return null;
        var p = ReadPickBody(m[1..]);
        return p.Valid ? p : null;
    }

    static void WritePick(Span<byte> s, OnlinePick p)
    {
        BinaryPrimitives.WriteInt32LittleEndian(s, p.CharacterId);
        s[4] = (byte)Math.Clamp(p.Level, 0, 255);
        BinaryPrimitives.WriteSingleLittleEndian(s[5..], p.ShotAngle);
    }

    static OnlinePick ReadPickBody(ReadOnlySpan<byte> s) =>
        new(BinaryPrimitives.ReadInt32LittleEndian(s), s[4], BinaryPrimitives.ReadSingleLittleEndian(s[5..]));

    // Start

    public static byte[] Start(MatchHeader h)
    {
        var m = new byte[StartLength];
        m[0] = (byte)MessageKind.Start;
        BinaryPrimitives.WriteInt32LittleEndian(m.AsSpan(1), h.Seed);
        m[5] = (byte)h.Stadium;
        m[6] = (byte)h.Ball;
        m[7] = h.Hard ? (byte)1 : (byte)0;
        m[8] = h.HostOnLeft ? (byte)1 : (byte)0;
        WritePick(m.AsSpan(9), h.Host);
        WritePick(m.AsSpan(9 + PickLength - 1), h.Joiner);
        return m;
    }

    public static MatchHeader? ReadStart(ReadOnlySpan<byte> m)
    {
        if (m.Length != StartLength || m[0] != (byte)MessageKind.Start || m[7] > 1 || m[8] > 1) return null;
        var h = new MatchHeader(BinaryPrimitives.ReadInt32LittleEndian(m[1..]), m[5], m[6], m[7] == 1, m[8] == 1,
            ReadPickBody(m[9..]), ReadPickBody(m[(9 + PickLength - 1)..]));
        return h.Valid ? h : null;
    }

    public static byte[] Ready() => [(byte)MessageKind.Ready];

    public static bool IsReady(ReadOnlySpan<byte> m) => m.Length == 1 && m[0] == (byte)MessageKind.Ready;

    // Inputs

    public static int InputsLength(int count) => InputsHeader + count;

    /// <summary>Writes an inputs message into <paramref name="into"/>; returns its length.</summary>
    public static int WriteInputs(Span<byte> into, int frame, int hasUntil, int first, ReadOnlySpan<byte> inputs)
    {
        into[0] = (byte)MessageKind.Inputs;
        BinaryPrimitives.WriteInt32LittleEndian(into[1..], frame);
        BinaryPrimitives.WriteInt32LittleEndian(into[5..], hasUntil);
        BinaryPrimitives.WriteInt32LittleEndian(into[9..], first);
        into[13] = (byte)inputs.Length;
        inputs.CopyTo(into[InputsHeader..]);
        return InputsHeader + inputs.Length;
    }

    /// <summary>The fields of an inputs message whose length fits its count; the frames are checked by the lockstep.</summary>
    public static bool ReadInputs(ReadOnlySpan<byte> m, out int frame, out int hasUntil, out int first, out ReadOnlySpan<byte> inputs)
    {
        frame = hasUntil = first = 0;
        inputs = default;
        if (m.Length < InputsHeader + 1 || m[0] != (byte)MessageKind.Inputs) return false;
        int count = m[13];
        if (count == 0 || count > Lockstep.Redundancy || m.Length != InputsHeader + count) return false;
        frame = BinaryPrimitives.ReadInt32LittleEndian(m[1..]);
        hasUntil = BinaryPrimitives.ReadInt32LittleEndian(m[5..]);
        first = BinaryPrimitives.ReadInt32LittleEndian(m[9..]);
        inputs = m.Slice(InputsHeader, count);
        return true;
    }

    // Hash

    public static byte[] Hash(int frame, ulong hash)
    {
        var m = new byte[HashLength];
        m[0] = (byte)MessageKind.Hash;
        BinaryPrimitives.WriteInt32LittleEndian(m.AsSpan(1), frame);
        BinaryPrimitives.WriteUInt64LittleEndian(m.AsSpan(5), hash);
        return m;
    }

    public static (int frame, ulong hash)? ReadHash(ReadOnlySpan<byte> m)
    {
        if (m.Length != HashLength || m[0] != (byte)MessageKind.Hash) return null;
        int frame = BinaryPrimitives.ReadInt32LittleEndian(m[1..]);
        return frame < 0 ? null : (frame, BinaryPrimitives.ReadUInt64LittleEndian(m[5..]));
    }

    // Ping and pong: the kind and a 32-bit stamp in milliseconds; a ping also tells the round trip its sender measures.

    public static byte[] Ping(uint stamp, int roundTripMs)
    {
        var m = new byte[7];
        m[0] = (byte)MessageKind.Ping;
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(1), stamp);
        BinaryPrimitives.WriteUInt16LittleEndian(m.AsSpan(5), (ushort)Math.Clamp(roundTripMs, 0, ushort.MaxValue));
        return m;
    }

    public static (uint stamp, int roundTripMs)? ReadPing(ReadOnlySpan<byte> m) =>
        m.Length == 7 && m[0] == (byte)MessageKind.Ping ? (BinaryPrimitives.ReadUInt32LittleEndian(m[1..]), BinaryPrimitives.ReadUInt16LittleEndian(m[5..])) : null;

    public static byte[] Pong(uint stamp)
    {
        var m = new byte[5];
        m[0] = (byte)MessageKind.Pong;
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(1), stamp);
        return m;
    }

    public static uint? ReadPong(ReadOnlySpan<byte> m) =>
        m.Length == 5 && m[0] == (byte)MessageKind.Pong ? BinaryPrimitives.ReadUInt32LittleEndian(m[1..]) : null;

    // Leave

    public static byte[] Leave(LeaveReason why) => [(byte)MessageKind.Leave, (byte)why];

    public static LeaveReason? ReadLeave(ReadOnlySpan<byte> m) =>
        m.Length == 2 && m[0] == (byte)MessageKind.Leave && Enum.IsDefined((LeaveReason)m[1]) ? (LeaveReason)m[1] : null;
}
