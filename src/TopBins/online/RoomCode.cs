using System.Security.Cryptography;

namespace TopBins.Online;

/// <summary>
/// The six letters and digits a host gives its friend. It is the connection's key: a copy that does not
/// bring it is turned away. Letters and digits that are easy to misread (O and 0, I, L and 1) are left out,
/// and what a player types is read in either case, with spaces and dashes ignored.
/// </summary>
public static class RoomCode
{
    public const int Length = 6;
    public const string Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    /// <summary>A new code from the system's cryptographic source: not from the match's seeded random numbers,
    /// so that a seed given on the command line does not make the room guessable.</summary>
    public static string New()
    {
        Span<char> c = stackalloc char[Length];
        for (int i = 0; i < Length; i++) c[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(c);
    }

    /// <summary>The code as typed, made canonical; null when it is not a room code.</summary>
    public static string? Parse(string? typed)
    {
        if (typed == null) return null;
        Span<char> c = stackalloc char[Length];
        int n = 0;
        foreach (char raw in typed)
        {
            if (raw is ' ' or '-') continue;
            char ch = char.ToUpperInvariant(raw);
            if (n == Length || Alphabet.IndexOf(ch) < 0) return null;
            c[n++] = ch;
        }
        return n == Length ? new string(c) : null;
    }
}
