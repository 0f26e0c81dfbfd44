/*
 * Runs a small loopback HTTP server whose answers a test registers per path. The constructor picks
 * a port, starts listening and launches Serve, which counts each request, looks up its route and
 * answers with 404 if there is none. Routes and counts live in concurrent dictionaries because the
 * test thread uses them while the serving loop runs. Dispose stops the listener, which also ends
 * the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Engine.Tests.Platform;

/// <summary>An HTTP server on 127.0.0.1 answering routes from a table; counts the requests per path.</summary>
internal sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Action<HttpListenerResponse>> routes = new();
    private readonly ConcurrentDictionary<string, int> hits = new();

    public LocalWebServer()
    {
        // HttpListener needs a definite port, so a socket bound to port 0 gets a free one from the
        // system. It must be stopped before the listener can take the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>
    /// A path that was never requested gives 0 rather than an error.
    /// </summary>
    public int Hits(string path) => hits.TryGetValue(path, out var n) ? n : 0;

    public int TotalHits => hits.Values.Sum();

    /// <summary>Serves <paramref name="body"/> with its length announced, or sent in chunks without one.</summary>
    public void Body(string path, byte[] body, bool chunked = false) => routes[path] = response =>
    {
        // Length or chunking has to be chosen before the first byte is written, because the
        // headers go out with it.
        if (chunked) response.SendChunked = true;
        else response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    };

    /// <summary>Announces <paramref name="announced"/> bytes, sends <paramref name="sent"/> and drops the connection.</summary>
    public void Broken(string path, int announced, int sent) => routes[path] = response =>
    {
        response.ContentLength64 = announced;
        response.OutputStream.Write(new byte[sent]);
        // Flushing pushes the partial body out before Abort cuts the connection, so the client
        // sees a transfer that breaks off midway.
        response.OutputStream.Flush();
        response.Abort();
    };

    public void Status(string path, int status) => routes[path] = response =>
    {
        response.StatusCode = status;
        response.Close();
    };

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Requests are taken one at a time, so a slow answer holds up the next. Stopping
                // the listener makes this wait throw, and the catch below ends the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            // Counting comes before answering, so 404s and broken transfers count too.
            // AbsolutePath leaves out the query, so /a?x=1 counts as /a.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            try
            {
                if (routes.TryGetValue(path, out var answer)) answer(context.Response);
                else Status404(context.Response);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away mid-answer; nothing to tell it.
            }
        }
    }

    private static void Status404(HttpListenerResponse response)
    {
        response.StatusCode = 404;
        response.Close();
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
