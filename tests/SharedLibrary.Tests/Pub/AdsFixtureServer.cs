/*
 * Answers HTTP requests from byte arrays held in memory, so that downloads can be tested without a
 * network. The constructor picks a port, starts the listener and leaves Serve running on a pool
 * thread, where requests are answered one after another. Tests change the files and read the
 * request log from their own thread meanwhile, hence the concurrent collections. Closing the
 * listener ends the loop.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net;

namespace Vantoro.Ads.Tests.Pub;

/// <summary>A small HTTP server on the loopback address serving files by path, counting what it is asked for.</summary>
internal sealed class AdsFixtureServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public AdsFixtureServer()
    {
        var port = FreePort();
        BaseAddress = "http://127.0.0.1:" + port;
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        Task.Run(Serve);
    }

    public string BaseAddress { get; }

    /// <summary>The paths asked for so far, with their query strings, in order.</summary>
    public IReadOnlyList<string> Requests => _requests.ToList();

    public string Url(string path) => BaseAddress + "/" + path;

    /// <summary>
    /// Keys carry a leading slash because they are compared with the path of the requested URL; a
    /// second Put on a path replaces its bytes.
    /// </summary>
    public void Put(string path, byte[] bytes) => _files["/" + path] = bytes;

    /// <summary>The path answers 404 from now on.</summary>
    public void Remove(string path) => _files.TryRemove("/" + path, out _);

    public void ForgetRequests() => _requests.Clear();

    /// <summary>
    /// Offline tests close the server early and the teardown closes it again, which HttpListener
    /// allows.
    /// </summary>
    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe must stop before the listener can
        // take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, so this is the normal way out
                // of the loop.
                return;
            }
            Answer(context);
        }
    }

    private void Answer(HttpListenerContext context)
    {
        // The request is logged before it is answered, so a client that has its answer is already
        // in the log. The log keeps the query string, while the lookup below ignores it:
        // film/promo0.mp4?v=5 is logged whole and served as film/promo0.mp4.
        _requests.Enqueue(context.Request.RawUrl ?? "");
        var response = context.Response;
        try
        {
            if (_files.TryGetValue(context.Request.Url!.AbsolutePath, out var bytes))
            {
                response.ContentLength64 = bytes.Length;
                response.OutputStream.Write(bytes);
            }
            else response.StatusCode = 404;
        }
        catch (Exception e) when (e is HttpListenerException or IOException)
        {
            // The client went away; the test sees it on its side.
        }
        finally
        {
            response.Close();
        }
    }
}
