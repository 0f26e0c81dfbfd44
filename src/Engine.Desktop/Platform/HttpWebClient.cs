/*
 * Downloads a web address into a stream that the caller supplies and keeps open, never writing
 * more than a given number of bytes. FetchAsync checks the status and the announced length first,
 * then copies chunk by chunk, and reports network failures as a failed WebAnswer. After a failure
 * the stream may already hold part of the body. Fetches share one HttpClient, which lives until
 * Dispose.
 */
using Engine.Platform;

namespace Engine.Desktop.Platform;

/// <summary>The desktop's web fetcher: one shared HTTP client with a time-out, bodies copied under a byte cap.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient client;

    /// <summary>A client giving up after <paramref name="timeout"/> (default: 20 s) for the whole fetch.</summary>
    public HttpWebClient(TimeSpan? timeout = null)
    {
        client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(20) };
    }

    public async Task<WebAnswer> FetchAsync(Uri url, Stream destination, long maxBytes, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(destination);
        try
        {
            // Returns once the headers are in, so an oversized body can be refused before it is
            // downloaded.
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return WebAnswer.Failed("HTTP " + status, status);
            var announced = response.Content.Headers.ContentLength;
            // With no announced length this comparison with null is false, and the limit is left
            // to the loop.
            if (announced > maxBytes) return WebAnswer.Failed("body of " + announced + " bytes exceeds " + maxBytes, status);

            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var chunk = new byte[81920];
            long total = 0;
            int read;
            while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                total += read;
                // Checked before writing: with a limit of 100000, chunks of 81920 and 20000 bytes
                // stop with 81920 written.
                if (total > maxBytes) return WebAnswer.Failed("body exceeds " + maxBytes + " bytes", status);
                await destination.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
            }
            if (announced is { } length && total != length)
            {
                return WebAnswer.Failed("body ended after " + total + " of " + length + " bytes", status);
            }
            await destination.FlushAsync(cancel).ConfigureAwait(false);
            return new WebAnswer(status, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or OperationCanceledException)
        {
            // Cancellation by the caller also ends here, as a failed answer and not as an
            // exception.
            return WebAnswer.Failed(e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
