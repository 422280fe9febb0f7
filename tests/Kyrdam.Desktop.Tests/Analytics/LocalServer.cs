/*
 * Listens on a loopback port the system picks and answers requests one after another on a
 * background task. ServeAsync notes the path of a request it has read, then either refuses it or
 * keeps its body, as FailNext and RefuseAll direct. Tests read the outcome from Paths, Refused and
 * Accepted, and Dispose stops the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Kyrdam.Desktop.Tests.Analytics;

/// <summary>
/// A small HTTP server on 127.0.0.1 that keeps every request body it accepted; it can be told
/// to answer the next requests with 500, or to stop answering with success at all.
/// </summary>
public sealed class LocalServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;
    private readonly object gate = new();
    private readonly List<byte[]> accepted = new();
    private int failuresLeft;

    public LocalServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}";

    public List<string> Paths { get; } = new();

    /// <summary>Requests answered with 500 so far.</summary>
    public int Refused { get; private set; }

    public bool RefuseAll { get; set; }

    public void FailNext(int count) => failuresLeft = count;

    public IReadOnlyList<byte[]> Accepted
    {
        get
        {
            // Hands out a copy, so a test can enumerate it while the loop goes on adding bodies.
            lock (gate) return accepted.ToList();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Stopping the listener makes the pending wait throw, so this is the loop's
                // ordinary way out.
                return;
            }

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            // The outcome is recorded before the response is closed, so a client that has seen its
            // 200 finds its body already in Accepted.
            lock (gate)
            {
                Paths.Add(context.Request.Url!.AbsolutePath);
                if (RefuseAll || failuresLeft > 0)
                {
                    failuresLeft--;
                    Refused++;
                    context.Response.StatusCode = 500;
                }
                else
                {
                    accepted.Add(body.ToArray());
                    context.Response.StatusCode = 200;
                }
            }

            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number is needed up front because the listener's
        // prefix must name it.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
