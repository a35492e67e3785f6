/*
 * Tests packet parsing and the Socket.IO server without a network. The nested Connection takes the
 * place of a transport: Open registers it with a server, ReceiveAsync hands a raw packet to the
 * server's listener, and Sent and ClosedBecause record what the server did in return. Server tests
 * first send a "0" packet to join a namespace, except where the refusal or absence of that step is
 * what they check.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Strikewing.Server.Match.EngineIo;
using Strikewing.Server.Match.SocketIo;

namespace Strikewing.Server.Tests.Match;

/// <summary>The Socket.IO packet layer on its own, over connections in memory.</summary>
public sealed class SocketIoTests
{
    /// <summary>
    /// A packet is a type digit, a namespace ended by a comma, an acknowledgement id and JSON data,
    /// all but the digit optional here. So "2/admin,12[\"pos\"]" is an event in /admin with id 12,
    /// while "312[\"ok\"]" is type 3 with id 12, because the default namespace "/" is left out.
    /// </summary>
    [Theory]
    [InlineData("0", SocketIoPacketType.Connect, "/", null, null)]
    [InlineData("0{\"token\":\"t\"}", SocketIoPacketType.Connect, "/", null, "{\"token\":\"t\"}")]
    [InlineData("0/admin,", SocketIoPacketType.Connect, "/admin", null, null)]
    [InlineData("2[\"pos\",{}]", SocketIoPacketType.Event, "/", null, "[\"pos\",{}]")]
    [InlineData("2/admin,12[\"pos\"]", SocketIoPacketType.Event, "/admin", 12L, "[\"pos\"]")]
    [InlineData("312[\"ok\"]", SocketIoPacketType.Ack, "/", 12L, "[\"ok\"]")]
    [InlineData("1/admin,", SocketIoPacketType.Disconnect, "/admin", null, null)]
    public void Packets_read_back_as_they_were_written(string text, SocketIoPacketType type, string nsp, long? ack, string? data)
    {
        Assert.True(SocketIoPacket.TryParse(text, out var packet, out string error), error);
        Assert.Equal(new SocketIoPacket(type, nsp, ack, data), packet);
        Assert.Equal(text, packet.Encode());
    }

    /// <summary>
    /// Among the refusals: an event with no data or with an object for data, an acknowledgement
    /// without an id, a connect carrying an array, a disconnect carrying data, and a 16-digit id,
    /// which is refused although it would fit in a long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("2")]
    [InlineData("2{\"not\":\"array\"}")]
    [InlineData("3[\"no id\"]")]
    [InlineData("0[1]")]
    [InlineData("1{}")]
    [InlineData("51[\"a\"]")]
    [InlineData("21234567890123456[\"a\"]")]
    public void Malformed_packets_are_refused(string text) => Assert.False(SocketIoPacket.TryParse(text, out _, out _));

    [Fact]
    public async Task A_connect_is_admitted_or_refused_by_the_namespace_and_unknown_namespaces_get_an_error()
    {
        var server = new SocketIoServer(NullLogger<SocketIoServer>.Instance);
        // The kind is tested first because GetProperty throws on anything but an object.
        server.Of("/").Authorize = (_, auth) => ValueTask.FromResult(
            auth.ValueKind == JsonValueKind.Object && auth.GetProperty("token").GetString() == "good"
                ? ConnectDecision.Admit
                : ConnectDecision.Refuse("not authorized"));
        SocketIoSocket? joined = null;
        server.Of("/").Connected = s => joined = s;

        var refused = Connection.Open(server);
        await refused.ReceiveAsync("0{\"token\":\"bad\"}");
        Assert.Equal("4{\"message\":\"not authorized\"}", Assert.Single(refused.Sent));
        // Connected must not run for a refused connect.
        Assert.Null(joined);

        var lost = Connection.Open(server);
        await lost.ReceiveAsync("0/nowhere,");
        Assert.Equal("4/nowhere,{\"message\":\"Invalid namespace\"}", Assert.Single(lost.Sent));

        var admitted = Connection.Open(server);
        await admitted.ReceiveAsync("0{\"token\":\"good\"}");
        Assert.NotNull(joined);
        Assert.Equal($"0{{\"sid\":\"{joined.Id}\"}}", Assert.Single(admitted.Sent));
        Assert.Equal("good", joined.Auth.GetProperty("token").GetString());
    }

    [Fact]
    public async Task Events_reach_their_handler_in_order_and_acknowledgements_travel_both_ways()
    {
        var server = new SocketIoServer(NullLogger<SocketIoServer>.Instance);
        var heard = new List<string>();
        // Filled by the acknowledgement callback; Clone keeps the element readable after its
        // source document is disposed.
        JsonElement? clientAck = null;
        server.Of("/").Connected = socket =>
        {
            socket.On("hello", (_, e) =>
            {
                heard.Add(e[0].GetString()!);
                e.Acknowledge("got " + e[0].GetString());
                return ValueTask.CompletedTask;
            });
            socket.EmitWithAck("question", values => clientAck = values.Clone(), 42);
        };
        var connection = Connection.Open(server);
        await connection.ReceiveAsync("0");
        // Sent[0] is the answer to the connect. The question follows as type 2 with id 1, hence
        // "21".
        Assert.Equal("21[\"question\",42]", connection.Sent[1]);

        await connection.ReceiveAsync("2[\"hello\",\"a\"]");
        // Type 2 with id 7, so the handler's Acknowledge must go out as "37".
        await connection.ReceiveAsync("27[\"hello\",\"b\"]");
        // No handler is registered for this event; the connection must carry on and still take the
        // next packet.
        await connection.ReceiveAsync("2[\"unheard\"]");
        // Type 3 with id 1 answers the question sent on connecting.
        await connection.ReceiveAsync("31[\"answer\"]");
        Assert.Equal(["a", "b"], heard);
        // Still the last packet sent, so neither the unheard event nor the client's
        // acknowledgement drew a reply.
        Assert.Equal("37[\"got b\"]", connection.Sent[^1]);
        Assert.Equal("answer", clientAck!.Value[0].GetString());
    }

    [Fact]
    public async Task A_room_broadcast_reaches_its_members_once_encoded_and_members_leave_it_when_they_go()
    {
        var server = new SocketIoServer(NullLogger<SocketIoServer>.Instance);
        var sockets = new List<SocketIoSocket>();
        // Each connect is awaited before the next opens, so sockets[i] belongs to connections[i].
        server.Of("/").Connected = sockets.Add;
        var connections = new List<Connection>();
        for (int i = 0; i < 3; i++)
        {
            var connection = Connection.Open(server);
            await connection.ReceiveAsync("0");
            connections.Add(connection);
        }
        sockets[0].Join("match:a");
        sockets[1].Join("match:a");
        sockets[2].Join("match:b");

        // EmitToRoom returns the number of sockets reached, here two of the three.
        Assert.Equal(2, server.Of("/").EmitToRoom("match:a", "pos", new { xyz = "1,2,3" }));
        Assert.Equal("2[\"pos\",{\"xyz\":\"1,2,3\"}]", connections[0].Sent[^1]);
        Assert.Equal("2[\"pos\",{\"xyz\":\"1,2,3\"}]", connections[1].Sent[^1]);
        Assert.DoesNotContain(connections[2].Sent, p => p.Contains("pos"));

        // Closing reaches the server through the listener's OnClose, which must take the socket
        // out of its room: the size drops from 2 to 1. A room nobody joined counts as 0.
        connections[1].Close("gone");
        Assert.Equal(1, server.Of("/").RoomSize("match:a"));
        Assert.Equal(0, server.Of("/").RoomSize("nowhere"));
    }

    [Theory]
    [InlineData("2[\"event\"]")]
    [InlineData("2[42]")]
    [InlineData("2[\"pos\",{]")]
    [InlineData("51-[\"pos\",{\"_placeholder\":true,\"num\":0}]")]
    public async Task Malformed_or_binary_packets_and_events_before_a_connect_end_the_connection(string packet)
    {
        var server = new SocketIoServer(NullLogger<SocketIoServer>.Instance);
        var connection = Connection.Open(server);
        // The "event" packet is well formed and fails only because nothing has connected yet, so
        // it alone skips the connect. The others need a joined namespace to show that their own
        // content ends the connection: a name that isn't a string, broken JSON, or a binary
        // packet.
        if (packet != "2[\"event\"]")
            await connection.ReceiveAsync("0");
        await connection.ReceiveAsync(packet);
        Assert.NotNull(connection.ClosedBecause);
    }

    [Fact]
    public async Task A_connection_that_joins_no_namespace_in_time_is_closed()
    {
        var server = new SocketIoServer(NullLogger<SocketIoServer>.Instance) { ConnectTimeout = TimeSpan.FromMilliseconds(50) };
        var connection = Connection.Open(server);
        // Polls for about two seconds at most, far beyond the 50 ms limit, and stops as soon as
        // the connection closes.
        for (int i = 0; i < 100 && connection.ClosedBecause is null; i++)
            await Task.Delay(20);
        Assert.Equal("no namespace joined in time", connection.ClosedBecause);
    }

    /// <summary>An Engine.IO connection in memory: what the server sent, and whether and why it closed.</summary>
    private sealed class Connection : IEngineIoConnection
    {
        private IEngineIoListener _listener = null!;

        public string Id { get; } = Guid.NewGuid().ToString("N");

        public string Transport => "memory";

        public string RemoteAddress => "test";

        public List<string> Sent { get; } = [];

        public string? ClosedBecause { get; private set; }

        public static Connection Open(SocketIoServer server)
        {
            var connection = new Connection();
            // The server needs the connection before it can return a listener, so ReceiveAsync and
            // Close may be used only after this assignment.
            connection._listener = server.Open(connection);
            return connection;
        }

        public ValueTask ReceiveAsync(string data) => _listener.OnMessageAsync(data);

        public bool TrySend(string data)
        {
            if (ClosedBecause is not null)
                return false;
            // Sends may come from several threads at once, and List is not built for concurrent
            // adds.
            lock (Sent)
                Sent.Add(data);
            return true;
        }

        public void Close(string reason)
        {
            // The first reason wins and the listener hears of the close once. ClosedBecause is set
            // before OnClose, so a Close or TrySend made from inside that call already finds the
            // connection closed.
            if (ClosedBecause is not null)
                return;
            ClosedBecause = reason;
            _listener.OnClose(reason);
        }
    }
}
