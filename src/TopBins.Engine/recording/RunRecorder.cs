namespace TopBins.Engine;

/// <summary>
/// Records a run as it is played: the runner hands it each frame's input before the frame, and it takes a
/// state hash after every frame in which game time crosses a whole second, and one more at the end.
/// The hash is the caller's (the game knows what its state is).
/// </summary>
public sealed class RunRecorder(RecordingHeader header, Func<GameHost, MatchHash> hash)
{
    long _lastSecond;
    bool _finished;

    public RunRecording Recording { get; } = new(header);

    /// <summary>Keeps the host's button presses that no pointer makes (a script's, a bot's).</summary>
    public void Listen(GameHost host) => host.Ui.ScriptClicked += b =>
    {
        string name = b.DisplayName;
        Recording.Presses.Add(new ButtonPress(Recording.Frames.Count + 1, name, host.Ui.FindButtons(name).IndexOf(b)));
    };

    /// <summary>The input of the frame about to be played; a script's or bot's presses come before it.</summary>
    public void BeforeFrame(in FrameInput input) => Recording.Frames.Add(input);

    public void AfterFrame(GameHost host)
    {
        long second = (long)Math.Floor(host.Time.timeAsDouble);
        if (second <= _lastSecond) return;
        _lastSecond = second;
        Recording.Hashes.Add(hash(host));
    }

    /// <summary>The hash of the state the run ended in; later calls add nothing. Call it between frames.</summary>
    public void Finish(GameHost host)
    {
        if (_finished) return;
        _finished = true;
        if (!EndsWithHashOf(Recording, host)) Recording.Hashes.Add(hash(host));
    }

    /// <summary>The run so far as a recording of its own that ends here, with the hash of the state now; the
    /// recording goes on. Call it between frames.</summary>
    public RunRecording SoFar(GameHost host)
    {
        var copy = new RunRecording(Recording.Header);
        copy.Frames.AddRange(Recording.Frames);
        copy.Presses.AddRange(Recording.Presses);
        copy.Hashes.AddRange(Recording.Hashes);
        if (!EndsWithHashOf(copy, host)) copy.Hashes.Add(hash(host));
        return copy;
    }

    static bool EndsWithHashOf(RunRecording r, GameHost host) => r.Hashes.Count > 0 && r.Hashes[^1].Frame == host.Time.frameCount;
}

/// <summary>
/// Plays a recording back into a host: each frame gets the recorded input and time step, the window's focus
/// changes are told to the host as they came, and after each frame that has a recorded hash the state is
/// hashed again and compared. The first difference is kept and playing stops there.
/// </summary>
public sealed class RunReplayer(RunRecording recording, Func<GameHost, MatchHash> hash)
{
    int _next, _nextHash, _nextPress;
    bool _focused = true, _background;

    public RunRecording Recording { get; } = recording;
    public int FramesPlayed => _next;
    public bool Done => _next >= Recording.Frames.Count || Diverged;
    public bool Diverged => DivergedAt != null;
    /// <summary>The frame whose hash first differed, and the first field that did.</summary>
    public long? DivergedAt { get; private set; }
    public string? DivergedField { get; private set; }
    /// <summary>Hashes compared so far, all of which matched until <see cref="DivergedAt"/>.</summary>
    public int HashesCompared { get; private set; }
    /// <summary>True when every frame was played and every hash compared equal.</summary>
    public bool Matched => !Diverged && _next >= Recording.Frames.Count && _nextHash >= Recording.Hashes.Count;

    /// <summary>Plays the next recorded frame into the host.</summary>
    public void PlayFrame(GameHost host)
    {
        if (Done) return;
        var f = Recording.Frames[_next++];
        if (f.Focused != _focused)
        {
            _focused = f.Focused;
            host.NotifyFocus(f.Focused);
        }
        if (f.InBackground != _background)
        {
            _background = f.InBackground;
            host.NotifyPause(f.InBackground);
        }
        host.Input.WritePending(f);
        var presses = Recording.Presses;
        while (_nextPress < presses.Count && presses[_nextPress].Frame <= _next)
        {
            var p = presses[_nextPress++];
            // A recorded click was the pointer's, as a script's is: what shows only to the pointer's user shows.
            host.Ui.Focus.PointerUsed();
            var found = host.Ui.FindButtons(p.Button);
            if (p.Frame != _next || p.Index < 0 || p.Index >= found.Count)
            {
                DivergedAt = _next;
                DivergedField = $"button {p.Button}";
                return;
            }
            host.Ui.ScriptClick(found[p.Index]);
        }
        host.Frame(f.DeltaTime);
        Compare(host);
    }

    void Compare(GameHost host)
    {
        long frame = host.Time.frameCount;
        var hashes = Recording.Hashes;
        // A hash of an earlier frame than this one was never reached: the frames are off.
        while (_nextHash < hashes.Count && hashes[_nextHash].Frame <= frame)
        {
            var expected = hashes[_nextHash++];
            var actual = hash(host);
            string? field = expected.Frame != frame ? "frame" : expected.FirstDifference(actual);
            HashesCompared++;
            if (field == null) continue;
            DivergedAt = expected.Frame;
            DivergedField = field;
            return;
        }
    }
}
