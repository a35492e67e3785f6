/*
 * Puts a recorder in place of PacketManager.Transport so that a test plays the server. Send stores
 * each request with its callback and returns at once. Answer later runs the callback of the
 * request at a given index, inside the test's own call.
 */
using Strikewing.Game.Online;

namespace Strikewing.Game.Tests.Online;

/// <summary>Stands in for the HTTP transport: remembers every request and answers only when the test says so.</summary>
internal sealed class FakeTransport
{
    public readonly List<Sent> Requests = [];

    public FakeTransport Install()
    {
        PacketManager.Transport = Send;
        return this;
    }

    /// <summary>
    /// Nothing leaves the list, so an index stays valid and a request can be answered late.
    /// </summary>
    public void Answer(int index, long code, string text) => Requests[index].Answer(code, text);

    private void Send(string kind, string strRequest, string? extraInfo, IReadOnlyDictionary<string, object?>? jsonDic,
        Action<long, string> pmCallback, PacketCredentials credentials, string? shownRequest, string? requestKey) =>
        Requests.Add(new Sent(kind, strRequest, extraInfo, jsonDic, credentials, shownRequest, requestKey, pmCallback));

    internal sealed record Sent(string Kind, string Url, string? ExtraInfo, IReadOnlyDictionary<string, object?>? Body,
        PacketCredentials Credentials, string? ShownUrl, string? RequestKey, Action<long, string> Answer);
}
