/*
 * Turns a key into the short caption used in button faces and binding messages. Captions are built
 * once into an array when the type is first used, and lookups then read that array by the key's
 * numeric value.
 */
namespace TopBins.Settings;

/// <summary>How a key is written on screen: short, in capitals, in the letters every font has.</summary>
public static class KeyNames
{
    /// <summary>
    /// Must stay above Names: static fields initialise in textual order, and building Names reads
    /// this table through Make.
    /// </summary>
    static readonly Dictionary<Key, string> Special = new()
    {
        [Key.Left] = "LEFT",
        [Key.Right] = "RIGHT",
        [Key.Up] = "UP",
        [Key.Down] = "DOWN",
        [Key.Space] = "SPACE",
        [Key.Enter] = "ENTER",
        [Key.Escape] = "ESC",
        [Key.Backspace] = "BACKSPACE",
        [Key.Tab] = "TAB",
        [Key.PageUp] = "PG UP",
        [Key.PageDown] = "PG DN",
        [Key.Home] = "HOME",
        [Key.End] = "END",
        [Key.Insert] = "INS",
        [Key.Delete] = "DEL",
        [Key.LeftShift] = "L-SHIFT",
        [Key.RightShift] = "R-SHIFT",
        [Key.LeftControl] = "L-CTRL",
        [Key.RightControl] = "R-CTRL",
        [Key.LeftAlt] = "L-ALT",
        [Key.RightAlt] = "R-ALT",
        [Key.Minus] = "-",
        [Key.Equal] = "=",
        [Key.LeftBracket] = "[",
        [Key.RightBracket] = "]",
        [Key.Backslash] = "\\",
        [Key.Semicolon] = ";",
        [Key.Apostrophe] = "'",
        [Key.Comma] = ",",
        [Key.Period] = ".",
        [Key.Slash] = "/",
        [Key.Grave] = "`",
        [Key.KeypadDecimal] = "NUM .",
        [Key.KeypadAdd] = "NUM +",
        [Key.KeypadSubtract] = "NUM -",
        [Key.KeypadMultiply] = "NUM *",
        [Key.KeypadDivide] = "NUM /",
    };

    /// <summary>Every key's name, made once: the match writes them on its buttons every frame.</summary>
    static readonly string[] Names = Enum.GetValues<Key>().Select(Make).ToArray();

    /// <summary>
    /// Indexing by value needs Key's values to run from 0 without gaps or duplicates; a value
    /// outside the array gets its caption built on the spot.
    /// </summary>
    public static string Of(Key key) => (int)key >= 0 && (int)key < Names.Length ? Names[(int)key] : Make(key);

    static string Make(Key key)
    {
        if (key == Key.None) return "-";
        if (Special.TryGetValue(key, out var name)) return name;
        if (key is >= Key.Alpha0 and <= Key.Alpha9) return ((char)('0' + (key - Key.Alpha0))).ToString();
        // The cast matters: Keypad7 gives '0' + 7, the number 55, which would read "NUM 55"
        // instead of "NUM 7".
        if (key is >= Key.Keypad0 and <= Key.Keypad9) return "NUM " + (char)('0' + (key - Key.Keypad0));
        // Letters and function keys end here under their enum names, as do gamepad buttons:
        // Pad1South becomes "PAD1SOUTH".
        return key.ToString().ToUpperInvariant();
    }
}
