using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;

namespace TopBins.Online;

/// <summary>A host that answered a search: where it is and the version it plays.</summary>
public sealed record LanHost(IPEndPoint Address, string Version);

/// <summary>
/// Finding open rooms: a joiner sends a probe, every open room that hears it answers with its version and
/// port. The probe goes to the places it is given: the machine itself always (two copies on one machine), and the
/// LAN's broadcast address only when the player asks for a search of the LAN.
/// </summary>
public sealed class LanDiscovery : IDisposable, INetEventListener
{
    const string ProbeText = "TOPBINS?", AnswerText = "TOPBINS!";
    /// <summary>Hosts kept at most; a flood of answers fills no more.</summary>
    public const int MaxHosts = 16;

    readonly NetManager _net;
    readonly List<LanHost> _found = new();

    public LanDiscovery()
    {
        _net = new NetManager(this) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = false, IPv6Enabled = false };
        if (!_net.Start()) throw new OnlineException("no port could be opened to search for rooms");
    }

    public IReadOnlyList<LanHost> Found => _found;

    public static byte[] Probe() => [.. Encoding.ASCII.GetBytes(ProbeText), (byte)OnlineMessages.Protocol];

    public static bool IsProbe(ReadOnlySpan<byte> m) =>
        m.Length == ProbeText.Length + 1 && m[..ProbeText.Length].SequenceEqual(Encoding.ASCII.GetBytes(ProbeText));

    public static byte[] Answer(string version, int port)
    {
        var v = Encoding.ASCII.GetBytes(version.Length > OnlineMessages.MaxVersionLength ? version[..OnlineMessages.MaxVersionLength] : version);
        var m = new byte[AnswerText.Length + 2 + 1 + v.Length];
        Encoding.ASCII.GetBytes(AnswerText).CopyTo(m, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(m.AsSpan(AnswerText.Length), (ushort)port);
        m[AnswerText.Length + 2] = (byte)v.Length;
        v.CopyTo(m, AnswerText.Length + 3);
        return m;
    }

    /// <summary>Asks the machine itself on <paramref name="port"/>.</summary>
    public void ProbeLoopback(int port) => _net.SendUnconnectedMessage(Probe(), new IPEndPoint(IPAddress.Loopback, port));

    /// <summary>Asks the whole LAN on <paramref name="port"/> (the player's SEARCH LAN).</summary>
    public void ProbeLan(int port) => _net.SendBroadcast(Probe(), port);

    public void Poll() => _net.PollEvents();

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        var m = reader.GetRemainingBytesSpan();
        int head = AnswerText.Length;
        if (m.Length < head + 3 || !m[..head].SequenceEqual(Encoding.ASCII.GetBytes(AnswerText))) return;
        int port = BinaryPrimitives.ReadUInt16LittleEndian(m[head..]);
        int n = m[head + 2];
        if (port == 0 || n > OnlineMessages.MaxVersionLength || m.Length != head + 3 + n) return;
        foreach (byte b in m.Slice(head + 3, n)) if (b is < 0x20 or > 0x7e) return;
        var at = new IPEndPoint(from.Address, port);
        if (_found.Count >= MaxHosts || _found.Any(h => h.Address.Equals(at))) return;
        _found.Add(new LanHost(at, Encoding.ASCII.GetString(m.Slice(head + 3, n))));
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.RejectForce();
    void INetEventListener.OnPeerConnected(NetPeer peer) { }
    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) { }
    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) { }
    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }
    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }

    public void Dispose() => _net.Stop();
}
