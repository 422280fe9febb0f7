using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>One answer of the server: a status, a body, and how long to wait before sending it.</summary>
public sealed record Reply(int Status, string Body, TimeSpan Delay = default)
{
    public static Reply Json(string body) => new(200, body);
}

/// <summary>
/// A small HTTP server on 127.0.0.1 and a port of its own: it reads each request's head and
/// sends the reply it is told to, one connection per request.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;
    private int requests;

    public LocalHttpServer(Func<Reply> reply)
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json";
        serving = Task.Run(() => Serve(reply));
    }

    public string Address { get; }

    /// <summary>"http://127.0.0.1:port", as the game's log names the server.</summary>
    public string Origin => new Uri(Address).GetLeftPart(UriPartial.Authority);

    public int Requests => Volatile.Read(ref requests);

    private async Task Serve(Func<Reply> reply)
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => Answer(client, reply()));
        }
    }

    private async Task Answer(TcpClient client, Reply reply)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadHead(stream);
                Interlocked.Increment(ref requests);
                await Task.Delay(reply.Delay, stopping.Token);
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Not Found")}\r\n" +
                           $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
                await stream.WriteAsync(body, stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                // The client gave up or the server is stopping.
            }
        }
    }

    private static async Task ReadHead(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n') return;
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        stopping.Dispose();
    }
}
