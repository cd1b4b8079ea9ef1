namespace TopBins.Online;

/// <summary>
/// Lockstep on inputs for two sides. Frame N is played only once both sides' inputs for it are known. This
/// side's input read while frame N is next is meant for frame N + <see cref="Delay"/>, so it has that many
/// frames to reach the other side before it is needed; a delay that grows leaves frames between, which repeat
/// the input before them, and a delay that shrinks drops the readings that would land on frames already
/// given. Frames before <see cref="StartFrames"/> are empty for both sides, as both copies know.
///
/// Every packet carries every input of this side the other has not yet confirmed (up to
/// <see cref="Redundancy"/>), so a lost packet costs nothing once the next one arrives.
/// An input is a byte, one bit per action.
/// </summary>
public sealed class Lockstep
{
    public const int MinDelay = 2, MaxDelay = 8;
    /// <summary>Frames both sides play on empty inputs while the first inputs travel.</summary>
    public const int StartFrames = MinDelay;
    /// <summary>Inputs one packet carries at most: more than the largest delay, so a packet lost at the worst
    /// moment is still covered by the next.</summary>
    public const int Redundancy = 24;
    /// <summary>Frames kept on each side of the next frame to play.</summary>
    const int Ring = 64;
    /// <summary>How far past the next frame to play the other side's inputs can possibly reach: its own next frame
    /// is at most <see cref="MaxDelay"/> past ours (it needs our inputs for it) and its delay adds as much again.</summary>
    public const int Reach = 2 * MaxDelay + 2;
    /// <summary>Length of one frame, in milliseconds.</summary>
    public const double FrameMs = 1000.0 / 60.0;

    readonly byte[][] _inputs = [new byte[Ring], new byte[Ring]];
    readonly bool[] _remoteKnown = new bool[Ring];
    int _localNext = StartFrames, _remoteNext = StartFrames, _peerHas = StartFrames;

    public Lockstep(int localSide, int delay = MinDelay)
    {
        if (localSide is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(localSide));
        LocalSide = localSide;
        Delay = Math.Clamp(delay, MinDelay, MaxDelay);
    }

    /// <summary>0 for the host's side (player 1), 1 for the joiner's (player 2).</summary>
    public int LocalSide { get; }
    int RemoteSide => 1 - LocalSide;
    /// <summary>The next frame to play.</summary>
    public int Frame { get; private set; }
    /// <summary>The frames ahead this side's input is given for.</summary>
    public int Delay { get; private set; } = MinDelay;
    /// <summary>The other side's inputs are known up to, not including, this frame.</summary>
    public int RemoteKnownUntil => _remoteNext;
    /// <summary>This side's inputs are given up to, not including, this frame.</summary>
    public int LocalGivenUntil => _localNext;
    /// <summary>Where the other side said it stood, the last time it said.</summary>
    public int RemoteFrame { get; private set; }

    /// <summary>True when the next frame's inputs are both known.</summary>
    public bool CanAdvance => Frame < _localNext && Frame < _remoteNext;

    /// <summary>This side's input read now, for frame <see cref="Frame"/> + <see cref="Delay"/>.</summary>
    public void AddLocal(byte input)
    {
        int target = Frame + Delay;
        while (_localNext <= target)
        {
            _inputs[LocalSide][_localNext % Ring] = input;
            _localNext++;
        }
    }

    /// <summary>This side's input given for frame <paramref name="frame"/>, one of the last ones given.</summary>
    public byte LocalInputAt(int frame) =>
        frame >= 0 && frame < _localNext && frame > _localNext - Ring ? _inputs[LocalSide][frame % Ring] : (byte)0;

    /// <summary>The two inputs of the next frame (player 1's first); moves on to the frame after it.</summary>
    public (byte first, byte second) Advance()
    {
        if (!CanAdvance) throw new InvalidOperationException($"frame {Frame} is not known on both sides yet");
        int slot = Frame % Ring;
        var both = (_inputs[0][slot], _inputs[1][slot]);
        _remoteKnown[slot] = false;
        Frame++;
        return both;
    }

    /// <summary>
    /// Takes the other side's inputs from frame <paramref name="first"/> on, with the frame it stood at and how
    /// far it has this side's inputs. False when they cannot be true (frames outside the window this side
    /// could be asked about, bits no action has): nothing is taken then.
    /// </summary>
    public bool Receive(int first, ReadOnlySpan<byte> inputs, int remoteFrame, int remoteHasUntil, byte validBits)
    {
        if (first < 0 || inputs.Length == 0 || inputs.Length > Redundancy) return false;
        long last = (long)first + inputs.Length - 1;
        if (last >= Frame + Reach || first < Frame - Ring) return false;
        if (remoteFrame < 0 || remoteFrame > Frame + Reach || remoteHasUntil < 0 || remoteHasUntil > _localNext) return false;
        foreach (byte b in inputs) if ((b & ~validBits) != 0) return false;
        for (int i = 0; i < inputs.Length; i++)
        {
            int f = first + i;
            if (f < _remoteNext) continue;
            int slot = f % Ring;
            _inputs[RemoteSide][slot] = inputs[i];
            _remoteKnown[slot] = true;
        }
        while (_remoteNext < Frame + Ring && _remoteKnown[_remoteNext % Ring]) _remoteNext++;
        if (remoteFrame > RemoteFrame) RemoteFrame = remoteFrame;
        if (remoteHasUntil > _peerHas) _peerHas = remoteHasUntil;
        return true;
    }

    /// <summary>This side's inputs the other side has not confirmed yet, oldest first (at most
    /// <see cref="Redundancy"/>); empty when it has them all.</summary>
    public ReadOnlySpan<byte> Unconfirmed(Span<byte> buffer, out int first)
    {
        first = Math.Max(_peerHas, _localNext - Ring + 1);
        int n = Math.Min(Math.Min(_localNext - first, Redundancy), buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] = _inputs[LocalSide][(first + i) % Ring];
        return buffer[..n];
    }

    /// <summary>
    /// The delay the round trip asks for: the inputs must cross in half of it, with twice the jitter on top, and
    /// one frame to spare; 2 frames on a LAN, 8 at most. It grows at once (every wait is felt) and comes
    /// down one frame at a time, so a single quick packet does not throw the rhythm.
    /// </summary>
    public void AdaptDelay(double roundTripMs, double jitterMs)
    {
        int wanted = WantedDelay(roundTripMs, jitterMs);
        Delay = Math.Clamp(wanted > Delay ? wanted : Delay - (wanted < Delay ? 1 : 0), MinDelay, MaxDelay);
    }

    public static int WantedDelay(double roundTripMs, double jitterMs) =>
        Math.Clamp((int)Math.Ceiling((roundTripMs / 2 + 2 * jitterMs) / FrameMs) + 1, MinDelay, MaxDelay);

    /// <summary>How many frames this side is ahead of the other, going by where it last said it stood and how
    /// long that news took to come.</summary>
    public double Lead(double roundTripMs) => Frame - (RemoteFrame + roundTripMs / 2 / FrameMs);
}
