/*
 * Writes a byte array to the request stream in 16 KB chunks, calling sent after each one;
 * TryComputeLength gives the exact size up front, so the HTTP layer can send a Content-Length.
 */
using System.Net;

namespace Lumbrey.Engine;

/// <summary>A request body sent in chunks so that upload progress can be reported; its length is known.</summary>
internal sealed class UploadContent : HttpContent
{
    private const int Chunk = 16 * 1024;
    private readonly byte[] data;
    private readonly Action<long> sent;

    public UploadContent(byte[] data, Action<long> sent)
    {
        this.data = data;
        this.sent = sent;
    }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        for (int offset = 0; offset < data.Length; offset += Chunk)
        {
            int n = Math.Min(Chunk, data.Length - offset);
            await stream.WriteAsync(data.AsMemory(offset, n), cancellationToken).ConfigureAwait(false);
            // The callback gets a running total, not a step: 40,000 bytes report 16,384, then
            // 32,768, then 40,000.
            sent(offset + n);
        }
        // Gives an empty body its one report, 0; otherwise it repeats the final total.
        sent(data.Length);
    }

    protected override bool TryComputeLength(out long length)
    {
        length = data.Length;
        return true;
    }
}
