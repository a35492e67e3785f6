using System.Net;

namespace Strikewing.Engine.Net;

/// <summary>
/// A request body whose length is deliberately not announced, so the client sends it with
/// Transfer-Encoding: chunked (some servers' upload paths expect exactly that).
/// </summary>
internal sealed class ChunkedContent(byte[] body) : HttpContent
{
    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        stream.WriteAsync(body).AsTask();

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken) =>
        stream.WriteAsync(body, cancellationToken).AsTask();

    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }
}
