using System.Globalization;

namespace TopBins.Launch;

/// <summary>
/// Plays a script of input into a host, a line at a time:
/// <c>wait S</c> (seconds of play), <c>hold KEY S</c>, <c>press KEY</c>, <c>down KEY</c> and <c>up KEY</c> (a key held
/// while the script goes on, so two players can play at once), <c>click NAME</c> (a visible button by its id or
/// handler name, <c>Class.Handler</c>, or <c>NAME#N</c> for the N-th), <c>expect-scene NAME</c>, <c>screenshot FILE</c>,
/// <c>wait-scene NAME S</c> (play until the scene is active, failing after S seconds), <c>click-if-visible NAME</c>
/// (a click when that button is on show, nothing otherwise: for a prompt that comes only now and then),
/// <c>end-if-visible NAME</c> (the script ends here when that button is on show) and <c>window-size W H</c> (the
/// window only). <c>repeat N</c> ... <c>end</c> plays the lines between N times; repeats nest, and the whole script
/// comes to at most <see cref="MaxSteps"/> steps. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Longest wait or hold of one line, in seconds of play: a day.</summary>
    public const float MaxLineSeconds = 24 * 60 * 60;
    /// <summary>Most times one repeat plays its lines.</summary>
    public const int MaxRepeat = 10_000;
    /// <summary>Most steps a script comes to once its repeats are played out (nested repeats multiply).</summary>
    public const int MaxSteps = 1_000_000;

    public sealed record Step(int line, string verb, string arg, float seconds, Key key, int width = 0, int height = 0);

    readonly List<Step> _steps;
    int _next;
    double _waitLeft;
    Key _holding = Key.None;
    /// <summary>A wait-scene step still waiting for its scene, and the seconds it has left.</summary>
    Step? _awaiting;
    double _awaitLeft;

    ScriptRunner(List<Step> steps) => _steps = steps;

    public bool Done => _next >= _steps.Count && _waitLeft <= 0 && _holding == Key.None && _awaiting == null;
    /// <summary>Set when a step failed (a button not found, another scene than expected): the run stops with it.</summary>
    public string? Failure { get; private set; }
    /// <summary>A screenshot the window should save after drawing this frame.</summary>
    public string? ScreenshotRequest { get; set; }
    /// <summary>A size the window should take (a headless run has no window and ignores it).</summary>
    public (int width, int height)? WindowSizeRequest { get; set; }

    public static ScriptRunner? Parse(IEnumerable<string> lines, out string? error)
    {
        var steps = new List<Step>();
        error = null;
        int n = 0;
        // The repeats open at this point of the script: each one's line, its text, its count and its first step.
        var open = new Stack<(int line, string text, int times, int first)>();
        foreach (var raw in lines)
        {
            n++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string verb = parts[0].ToLowerInvariant();
            string Bad(string why) => $"script line {n} \"{GameLog.Quote(line)}\": {why}";
            switch (verb)
            {
                case "repeat":
                    if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int times)
                        || times < 1 || times > MaxRepeat)
                    { error = Bad($"write repeat N, N a whole number from 1 to {MaxRepeat}, and end the lines to repeat with end"); return null; }
                    open.Push((n, line, times, steps.Count));
                    break;
                case "end":
                    if (parts.Length != 1) { error = Bad("end takes nothing after it"); return null; }
                    if (open.Count == 0) { error = Bad("an end without a repeat before it"); return null; }
                    var block = open.Pop();
                    var body = steps.GetRange(block.first, steps.Count - block.first);
                    if ((long)steps.Count + (long)body.Count * (block.times - 1) > MaxSteps)
                    { error = Bad($"the repeats come to more than {MaxSteps} steps"); return null; }
                    for (int i = 1; i < block.times; i++) steps.AddRange(body);
                    break;
                case "wait":
                    if (parts.Length != 2 || !TryFloat(parts[1], out float s)) { error = Bad("write wait SECONDS"); return null; }
                    if (s > MaxLineSeconds) { error = Bad(TooLong); return null; }
                    steps.Add(new Step(n, verb, "", s, Key.None));
                    break;
                case "hold":
                    if (parts.Length != 3 || !TryKey(parts[1], out var hk) || !TryFloat(parts[2], out float hs)) { error = Bad("write hold KEY SECONDS, e.g. hold D 1.5"); return null; }
                    if (hs > MaxLineSeconds) { error = Bad(TooLong); return null; }
                    steps.Add(new Step(n, verb, "", hs, hk));
                    break;
                case "press" or "down" or "up":
                    if (parts.Length != 2 || !TryKey(parts[1], out var pk)) { error = Bad($"write {verb} KEY, e.g. {verb} K"); return null; }
                    steps.Add(new Step(n, verb, "", 0, pk));
                    break;
                case "wait-scene":
                    if (parts.Length != 3 || !TryFloat(parts[2], out float ws)) { error = Bad("write wait-scene NAME SECONDS, e.g. wait-scene FullTime 300"); return null; }
                    steps.Add(new Step(n, verb, parts[1], ws, Key.None));
                    break;
                case "window-size":
                    if (parts.Length != 3 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
                    { error = Bad("write window-size WIDTH HEIGHT, e.g. window-size 1000 600"); return null; }
                    steps.Add(new Step(n, verb, "", 0, Key.None, w, h));
                    break;
                case "click" or "click-if-visible" or "end-if-visible":
                    if (parts.Length != 2) { error = Bad($"write {verb} NAME"); return null; }
                    steps.Add(new Step(n, verb, ButtonNames.Current(parts[1]), 0, Key.None));
                    break;
                case "expect-scene" or "screenshot":
                    if (parts.Length != 2) { error = Bad($"write {verb} NAME"); return null; }
                    steps.Add(new Step(n, verb, parts[1], 0, Key.None));
                    break;
                default:
                    // The line is quoted already: its first word is not quoted again.
                    error = Bad("unknown command (wait, hold, press, down, up, click, click-if-visible, expect-scene, screenshot, wait-scene, end-if-visible, window-size, repeat N ... end)");
                    return null;
            }
        }
        if (open.Count > 0)
        {
            var unclosed = open.Peek();
            error = $"script line {unclosed.line} \"{GameLog.Quote(unclosed.text)}\": the repeat has no end (write end after the lines to repeat)";
            return null;
        }
        return new ScriptRunner(steps);
    }

    static readonly string TooLong = $"a line lasts at most {MaxLineSeconds:0} seconds (a day of play)";

    static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0 && float.IsFinite(v);

    public static bool TryKey(string name, out Key key)
    {
        string n = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "return" => "Enter",
            "arrowleft" => "Left",
            "arrowright" => "Right",
            "arrowup" => "Up",
            "arrowdown" => "Down",
            "rctrl" => "RightControl",
            "lctrl" => "LeftControl",
            "rshift" => "RightShift",
            "lshift" => "LeftShift",
            var other when other.Length == 1 && char.IsDigit(other[0]) => "Alpha" + other,
            var other => other,
        };
        // A name, never a number ("12345" would parse as one) or a list of names ("A,B" would combine them).
        key = Key.None;
        return n.Length > 0 && char.IsAsciiLetter(n[0]) && n.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(n, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }

    /// <summary>Feeds this frame's input; called before each frame with the frame's length.</summary>
    public void BeforeFrame(GameHost host, float frameSeconds)
    {
        if (Failure != null) return;
        if (_awaiting != null)
        {
            // The frame that shows the scene first is played before the script goes on, so its screen is set up.
            if (host.Scenes.ActiveName == _awaiting.arg) _awaiting = null;
            else
            {
                _awaitLeft -= frameSeconds;
                if (_awaitLeft <= 0)
                    Failure = $"script line {_awaiting.line}: scene \"{_awaiting.arg}\" did not come within {_awaiting.seconds.ToString(CultureInfo.InvariantCulture)} s (\"{host.Scenes.ActiveName}\" is active)";
            }
            return;
        }
        if (_waitLeft > 0)
        {
            _waitLeft -= frameSeconds;
            if (_waitLeft > 1e-6) return;
            _waitLeft = 0;
            if (_holding != Key.None)
            {
                host.Input.SetKey(_holding, false);
                _holding = Key.None;
                return;
            }
        }
        while (_next < _steps.Count && _waitLeft <= 0)
        {
            var s = _steps[_next++];
            switch (s.verb)
            {
                case "wait":
                    _waitLeft = s.seconds;
                    return;
                case "hold":
                    host.Input.SetKey(s.key, true);
                    _holding = s.key;
                    _waitLeft = Math.Max(s.seconds, frameSeconds);
                    return;
                case "press":
                    host.Input.SetKey(s.key, true);
                    _holding = s.key;
                    _waitLeft = frameSeconds;
                    return;
                case "down":
                    host.Input.SetKey(s.key, true);
                    break;
                case "up":
                    host.Input.SetKey(s.key, false);
                    break;
                case "window-size":
                    WindowSizeRequest = (s.width, s.height);
                    break;
                case "click":
                    // A click is the pointer's: what shows only to the pointer's user comes back for it.
                    host.Ui.Focus.PointerUsed();
                    Click(host, s);
                    // Down now, up (and the click) in the next frame: wait that frame out.
                    _waitLeft = frameSeconds;
                    return;
                case "click-if-visible":
                    host.Ui.Focus.PointerUsed();
                    if (host.Ui.FindButtons(s.arg).Count == 0) break;
                    Click(host, s);
                    _waitLeft = frameSeconds;
                    return;
                case "expect-scene":
                    if (host.Scenes.ActiveName != s.arg)
                        Failure = $"script line {s.line}: expected scene \"{s.arg}\" but \"{host.Scenes.ActiveName}\" is active";
                    if (Failure != null) return;
                    break;
                case "screenshot":
                    ScreenshotRequest = s.arg;
                    return;
                case "wait-scene":
                    _awaiting = s;
                    _awaitLeft = s.seconds;
                    return;
                case "end-if-visible":
                    if (host.Ui.FindButtons(s.arg).Count > 0) _next = _steps.Count;
                    break;
            }
        }
    }

    void Click(GameHost host, Step s)
    {
        string name = s.arg;
        int index = 1;
        int hash = name.LastIndexOf('#');
        if (hash > 0)
        {
            if (!int.TryParse(name[(hash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out index) || index < 1)
            {
                Failure = $"script line {s.line}: \"{name}\" has a bad index after #";
                return;
            }
            name = name[..hash];
        }
        var found = host.Ui.FindButtons(name);
        if (found.Count < index)
        {
            var visible = host.Ui.DrawOrder().Select(r => r.GetComponent<UiButton>()).OfType<UiButton>().Select(b => b.DisplayName).Distinct();
            Failure = found.Count == 0
                ? $"script line {s.line}: no visible button \"{name}\" in scene \"{host.Scenes.ActiveName}\" (visible: {string.Join(", ", visible)})"
                : $"script line {s.line}: only {found.Count} visible buttons \"{name}\", not {index}";
            return;
        }
        var b = found[index - 1];
        if (!b.interactable)
        {
            Failure = $"script line {s.line}: button \"{s.arg}\" cannot be pressed now";
            return;
        }
        host.Ui.ScriptClick(b);
    }
}
