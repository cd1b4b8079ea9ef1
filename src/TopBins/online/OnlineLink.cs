using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace TopBins.Online;

/// <summary>
/// The one connection of an online match, over the network library: a host that takes exactly one joiner
/// bringing its room code and the same game version, or a joiner that knocks on a host. Control messages
/// go reliable and in order on one channel, inputs unreliable on another. Every message is checked for its
/// kind, its length and its rate before anyone sees it; anything else is dropped and counted. Events are
/// handed out on the caller's thread by <see cref="Poll"/>.
/// </summary>
public sealed class OnlineLink : IDisposable, INetEventListener
{
    public const byte ControlChannel = 0, InputChannel = 1;
    /// <summary>The other side is gone once nothing has come from it for this long.</summary>
    public const int GoneAfterMs = 5000;
    /// <summary>Messages a second a side may send: inputs go once a frame, and twice that is let through for a
    /// burst after a stall; control messages are a handful a second.</summary>
    public const int MaxInputsPerSecond = 150, MaxControlPerSecond = 40;
    public const int DefaultPort = 27960;

    readonly NetManager _net;
    readonly string _version;
    readonly string? _roomCode;
    readonly bool _hosting;
    NetPeer? _peer;
    long _windowStartMs = -1, _lastRefillMs = -1;
    int _controlThisWindow;
    double _inputTokens = MaxInputsPerSecond;
    double _rttMean = -1, _rttJitter;

    /// <summary>The library writes its own troubles to standard output, where the exit line goes; the link says
    /// what matters to the player itself.</summary>
    sealed class QuietLog : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }
    }

    OnlineLink(bool hosting, string version, string? roomCode, NetSimulation? sim)
    {
        NetDebug.Logger = new QuietLog();
        _hosting = hosting;
        _version = version;
        _roomCode = roomCode;
        _net = new NetManager(this)
        {
            ChannelsCount = 2,
            DisconnectTimeout = GoneAfterMs,
            UpdateTime = 5,
            EnableStatistics = true,
            AutoRecycle = true,
            UnconnectedMessagesEnabled = hosting,
            BroadcastReceiveEnabled = hosting,
            IPv6Enabled = true,
        };
        // The library's own simulation is built into its debug builds only: the bad network is made here, on what
        // this side receives.
        _sim = sim;
    }

    readonly NetSimulation? _sim;
    readonly Random _simRandom = new();
    readonly List<(double due, byte[] message, bool reliable)> _delayed = new();
    double _lastReliableDue;

    /// <summary>Opens a room on <paramref name="port"/> (0 lets the system pick one), on every address of the
    /// machine or on the one given.</summary>
    public static OnlineLink Host(int port, string roomCode, string version, NetSimulation? sim = null, IPAddress? bindTo = null)
    {
        var link = new OnlineLink(true, version, roomCode, sim);
        bool started = bindTo == null ? link._net.Start(port) : link._net.Start(bindTo, IPAddress.IPv6Loopback, port);
        if (!started)
        {
            link.Dispose();
            throw new OnlineException($"the port {port} cannot be opened (is another copy hosting on it?)");
        }
        link.Port = link._net.LocalPort;
        return link;
    }

    /// <summary>Knocks on a host with the room code.</summary>
    public static OnlineLink Join(IPEndPoint host, string roomCode, string version, NetSimulation? sim = null)
    {
        var link = new OnlineLink(false, version, roomCode, sim);
        if (!link._net.Start())
        {
            link.Dispose();
            throw new OnlineException("no port could be opened to join from");
        }
        link._peer = link._net.Connect(host, OnlineMessages.ConnectRequest(version, roomCode));
        link.Port = link._net.LocalPort;
        return link;
    }

    public bool Hosting => _hosting;
    public int Port { get; private set; }
    public bool Connected => _peer?.ConnectionState == ConnectionState.Connected;
    /// <summary>Set once the connection has ended, with what the player is told.</summary>
    public string? Ended { get; private set; }
    /// <summary>A notice for this side that changes nothing (a refused knock on the host's door).</summary>
    public string? Notice { get; set; }
    /// <summary>Messages and knocks dropped because they were not what they claimed, or came too fast.</summary>
    public int Dropped { get; private set; }
    /// <summary>Knocks the host refused (wrong code, another version, a room already full).</summary>
    public int Refused { get; private set; }
    /// <summary>The round trip of a message and its answer, as this side measures it (smoothed), in milliseconds.</summary>
    public int RoundTripMs => _rttMean < 0 ? 0 : (int)Math.Round(_rttMean);
    /// <summary>The round trip the other side measures, as it last said.</summary>
    public int FriendRoundTripMs { get; private set; }
    /// <summary>How much the round trip wanders, in milliseconds (a running mean of its deviation).</summary>
    public double JitterMs => _rttJitter;
    public long BytesSent => _net.Statistics.BytesSent;
    public long BytesReceived => _net.Statistics.BytesReceived;

    /// <summary>Called for every message that passed the checks, with its kind.</summary>
    public Action<MessageKind, ReadOnlySpan<byte>>? Received { get; set; }
    /// <summary>Called once the joiner is in (on both sides).</summary>
    public Action? PeerConnected { get; set; }

    /// <summary>Hands out what arrived since the last call.</summary>
    public void Poll()
    {
        _net.PollEvents();
        if (_sim != null) ReleaseDelayed();
        if (Connected && _peer is { } peer && NowMs - _lastPingMs >= PingEveryMs)
        {
            _lastPingMs = NowMs;
            peer.Send(OnlineMessages.Ping(Stamp(), RoundTripMs), InputChannel, DeliveryMethod.Unreliable);
        }
    }

    /// <summary>The round trip is measured every this many milliseconds.</summary>
    const double PingEveryMs = 250;
    double _lastPingMs = -1e9;
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    double NowMs => _clock.Elapsed.TotalMilliseconds;
    uint Stamp() => (uint)(long)NowMs;

    void ReleaseDelayed()
    {
        double now = NowMs;
        for (int i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].due > now) continue;
            var (_, m, reliable) = _delayed[i];
            _delayed.RemoveAt(i--);
            Dispatch(m, reliable);
            if (Ended != null) return;
        }
    }

    /// <summary>A message as the bad network delivers it: late, and now and then not at all (a reliable one is sent
    /// again by the library, so a loss only makes it later still).</summary>
    void Simulate(NetSimulation sim, ReadOnlySpan<byte> m, bool reliable)
    {
        bool lost = _simRandom.Next(100) < sim.LossPercent;
        if (lost && !reliable) return;
        double delay = sim.LatencyMs + (_simRandom.NextDouble() * 2 - 1) * sim.JitterMs;
        if (lost) delay += 2 * sim.LatencyMs;
        double due = NowMs + delay;
        if (reliable)
        {
            // In order: never before the reliable message ahead of it.
            due = Math.Max(due, _lastReliableDue);
            _lastReliableDue = due;
        }
        _delayed.Add((due, m.ToArray(), reliable));
    }

    public void SendControl(byte[] message) => _peer?.Send(message, ControlChannel, DeliveryMethod.ReliableOrdered);

    public void SendInputs(ReadOnlySpan<byte> message) => _peer?.Send(message, InputChannel, DeliveryMethod.Unreliable);

    /// <summary>Says goodbye with a reason, and lets the library send it before the link closes.</summary>
    public void Leave(LeaveReason why)
    {
        if (_peer == null || !Connected) return;
        SendControl(OnlineMessages.Leave(why));
        _net.TriggerUpdate();
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSpan();
        var knock = OnlineMessages.ReadConnectRequest(data);
        if (!_hosting || knock is not { } k)
        {
            Dropped++;
            request.RejectForce();
            return;
        }
        string? refusal = null, notice = null;
        if (k.protocol != OnlineMessages.Protocol || k.version != _version)
        {
            refusal = $"the host plays version {_version} and you {k.version}: both need the same version";
            notice = $"a copy of version {k.version} tried to join; this one is {_version}";
        }
        else if (k.roomCode != _roomCode)
        {
            refusal = "wrong room code";
            notice = "someone tried to join with a wrong room code";
        }
        else if (_peer != null)
        {
            refusal = "the room is full: the host is already playing someone";
            notice = "a second friend tried to join; the room is full";
        }
        if (refusal != null)
        {
            Refused++;
            Notice = notice;
            request.Reject(System.Text.Encoding.ASCII.GetBytes(refusal));
            return;
        }
        _peer = request.Accept();
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (peer != _peer) return;
        PeerConnected?.Invoke();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != _peer) return;
        Ended ??= info.Reason switch
        {
            DisconnectReason.ConnectionRejected => RejectionText(info),
            DisconnectReason.ConnectionFailed => "no host answered at that address",
            _ => "your friend left",
        };
    }

    static string RejectionText(DisconnectInfo info)
    {
        var bytes = info.AdditionalData?.GetRemainingBytes() ?? [];
        if (bytes.Length == 0 || bytes.Length > 200) return "the host refused to let you in";
        foreach (byte b in bytes) if (b is < 0x20 or > 0x7e) return "the host refused to let you in";
        return "the host refused: " + System.Text.Encoding.ASCII.GetString(bytes);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var m = reader.GetRemainingBytesSpan();
        if (peer != _peer || Ended != null) { Dropped++; return; }
        bool reliable = method != DeliveryMethod.Unreliable;
        if (_sim is { } sim) Simulate(sim, m, reliable);
        else Dispatch(m, reliable);
    }

    void Dispatch(ReadOnlySpan<byte> m, bool reliable)
    {
        var kind = OnlineMessages.KindOf(m);
        bool unreliableKind = kind is MessageKind.Inputs or MessageKind.Ping or MessageKind.Pong;
        // Inputs and the round trip's messages only unreliable, everything else only reliable and in order.
        if (kind == null || unreliableKind == reliable || !WithinRate(unreliableKind))
        {
            Dropped++;
            return;
        }
        switch (kind)
        {
            case MessageKind.Ping when OnlineMessages.ReadPing(m) is { } ping:
                _peer?.Send(OnlineMessages.Pong(ping.stamp), InputChannel, DeliveryMethod.Unreliable);
                FriendRoundTripMs = ping.roundTripMs;
                return;
            case MessageKind.Pong when OnlineMessages.ReadPong(m) is { } sent:
                double rtt = (uint)(Stamp() - sent);
                if (rtt > 10_000) { Dropped++; return; }
                if (_rttMean < 0) _rttMean = rtt;
                _rttJitter += (Math.Abs(rtt - _rttMean) - _rttJitter) / 8;
                _rttMean += (rtt - _rttMean) / 8;
                return;
            case MessageKind.Ping or MessageKind.Pong:
                Dropped++;
                return;
        }
        Received?.Invoke(kind.Value, m);
    }

    bool WithinRate(bool inputs)
    {
        long now = Environment.TickCount64;
        if (inputs)
        {
            // A bucket that fills at the rate a side sends at the display's pace, and by a little more for every frame
            // played: a match played faster than real time (a test) hears inputs faster, and can only be played as
            // fast as this side's own inputs let the other side go.
            if (_lastRefillMs >= 0) _inputTokens = Math.Min(_inputTokens + (now - _lastRefillMs) * MaxInputsPerSecond / 1000.0, MaxInputTokens);
            _lastRefillMs = now;
            if (_inputTokens < 1) return false;
            _inputTokens--;
            return true;
        }
        if (_windowStartMs < 0 || now - _windowStartMs >= 1000)
        {
            _windowStartMs = now;
            _controlThisWindow = 0;
        }
        return ++_controlThisWindow <= MaxControlPerSecond;
    }

    const double MaxInputTokens = 4 * MaxInputsPerSecond;

    /// <summary>Lets <paramref name="messages"/> more inputs messages in: called for every frame this side plays.</summary>
    public void AllowInputs(int messages) => _inputTokens = Math.Min(_inputTokens + messages, MaxInputTokens);

    /// <summary>A message that passed the link's checks but not the reader's (a field out of range).</summary>
    public void CountDropped() => Dropped++;

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (!_hosting || !LanDiscovery.IsProbe(reader.GetRemainingBytesSpan()))
        {
            Dropped++;
            return;
        }
        // Only an open room answers; one that is playing lets the probe go.
        if (_peer == null) _net.SendUnconnectedMessage(LanDiscovery.Answer(_version, Port), remoteEndPoint);
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }

    public void Dispose()
    {
        if (_peer != null && Connected) _net.TriggerUpdate();
        _net.Stop(sendDisconnectMessages: true);
    }
}

/// <summary>A problem that ends an online match before it starts, told to the player as it is.</summary>
public sealed class OnlineException(string message) : Exception(message);
