using System.Runtime.InteropServices;
using System.Text;

namespace TopBins.Engine;

/// <summary>
/// Reads a small text file that a person may have edited or replaced: only a regular file (never a pipe,
/// which would wait forever for a writer, nor a device such as /dev/zero, which never ends), only up to a
/// size, and only valid UTF-8. Anything else is a <see cref="Result"/> with a reason, never an exception.
/// </summary>
public static partial class SmallFile
{
    /// <summary>Largest file read, in bytes: far above any settings file the game writes.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    public enum Outcome { Read, Missing, NotAFile, TooBig, NotText, Unreadable }

    public readonly record struct Result(Outcome Outcome, string? Text, string? Problem)
    {
        [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Text))]
        public bool Ok => Outcome == Outcome.Read;
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Result Read(string path, int maxBytes = DefaultMaxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        if (!bytes.Ok) return new(bytes.Outcome, null, bytes.Problem);
        var buffer = bytes.Bytes;
        int n = buffer.Length;
        int start = n >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
        try
        {
            return new(Outcome.Read, StrictUtf8.GetString(buffer, start, n - start), null);
        }
        catch (DecoderFallbackException)
        {
            return new(Outcome.NotText, null, "it is not UTF-8 text");
        }
    }

    public readonly record struct BytesResult(Outcome Outcome, byte[]? Bytes, string? Problem)
    {
        [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Bytes))]
        public bool Ok => Outcome == Outcome.Read;
    }

    /// <summary>The whole of a regular file of at most <paramref name="maxBytes"/>, as bytes.</summary>
    public static BytesResult ReadBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        var kind = KindOf(path);
        if (kind == Kind.Missing) return new(Outcome.Missing, null, "it does not exist");
        if (kind is not (Kind.Regular or Kind.Unknown)) return new(Outcome.NotAFile, null, $"it is {Describe(kind)}, not a file");
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the limit: a length that lies (a file that grows) is caught too. The buffer starts
            // at the size the file says it has and grows only for one that grows.
            long said = f.CanSeek ? f.Length : 0;
            var buffer = new byte[(int)Math.Min(Math.Max(said + 1, 4096), (long)maxBytes + 1)];
            int n = 0, got;
            while (true)
            {
                if (n == buffer.Length)
                {
                    if (n > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min((long)n * 2, (long)maxBytes + 1));
                }
                if ((got = f.Read(buffer, n, buffer.Length - n)) <= 0) break;
                n += got;
            }
            if (n > maxBytes) return new(Outcome.TooBig, null, $"it is larger than {maxBytes / 1024} KB");
            return new(Outcome.Read, buffer.AsSpan(0, n).ToArray(), null);
        }
        catch (FileNotFoundException)
        {
            return new(Outcome.Missing, null, "it does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(Outcome.Unreadable, null, PrivateFiles.Reason(e, path));
        }
    }

    /// <summary>Unknown: the system would not say (no right to look); opening the file tells why.</summary>
    enum Kind { Missing, Regular, Folder, Pipe, Device, Socket, Other, Unknown }

    static string Describe(Kind kind) => kind switch
    {
        Kind.Folder => "a folder",
        Kind.Pipe => "a pipe",
        Kind.Device => "a device",
        Kind.Socket => "a socket",
        _ => "something else",
    };

    /// <summary>What the path names once links are followed.</summary>
    static Kind KindOf(string path)
    {
        return OperatingSystem.IsLinux() ? LinuxKindOf(path) : PortableKindOf(path);
    }

    /// <summary>What .NET alone can tell: a folder, a file, or nothing.</summary>
    static Kind PortableKindOf(string path) =>
        Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Missing;

    const int AtCurrentFolder = -100;
    const uint StatxType = 1;
    const int StatxModeOffset = 28;
    const int StatxBufferBytes = 256;
    const int NoSuchFile = 2, NotAFolder = 20;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    /// <summary>statx has one layout on every Linux architecture, unlike stat.</summary>
    static unsafe Kind LinuxKindOf(string path)
    {
        byte* buffer = stackalloc byte[StatxBufferBytes];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? Kind.Missing : Kind.Unknown;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without statx (older than glibc 2.28): fall back to what .NET can tell.
            return PortableKindOf(path);
        }
        int type = *(ushort*)(buffer + StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Pipe,
            0x2000 or 0x6000 => Kind.Device,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
    }
}
