using System.Net;
using System.Text;

namespace Zarn.Utils.Network;

/// <summary>How a completed transfer went.</summary>
public enum TransferResult
{
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}

/// <summary>One exchange with the machine's HTTP client. It runs on a worker; the main thread polls it.</summary>
public sealed class HttpTransfer(HttpMethod method, string url, HttpContent? content = null)
{
    private const int LargestReply = 32 << 20;

    /// <summary>How long an exchange may last before it is given up.</summary>
    public static readonly TimeSpan LongestTransfer = TimeSpan.FromSeconds(100);

    // Shared by all transfers of a run of the game: its cookies are what ties a request to the backend session.
    private static HttpClient _client = NewClient();

    // Cancelled when the game ends while its process lives on.
    private static CancellationTokenSource _ended = new();

    private readonly CancellationTokenSource _aborted = new();
    private volatile bool _isDone;
    private volatile float _progress;

    public bool isDone => _isDone;
    public float progress => _progress;

    /// <summary>Null when the transfer could not be made at all, or was given up.</summary>
    public TransferResult? result { get; private set; }
    public string? error { get; private set; }
    public bool isHostUnresolved { get; private set; }
    public int statusCode { get; private set; }
    public byte[] data { get; private set; } = [];
    public string text => Encoding.UTF8.GetString(data);
    public Dictionary<string, string> responseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="onArrived">Takes the bytes of a reply that came whole and with success, on the worker, before the
    /// transfer is done.</param>
    public void Send(IReadOnlyDictionary<string, string> headers, Action<byte[]>? onArrived = null)
    {
        var work = App.BeginWork();
        var ownHeaders = headers.ToArray();
        Task.Run(async () =>
        {
            using (work)
            {
                await ExchangeAsync(ownHeaders);
                if (result == TransferResult.Success)
                    onArrived?.Invoke(data);
                _isDone = true;
            }
        });
    }

    public void Abort() => _aborted.Cancel();

    /// <summary>
    /// Breaks off every transfer, under way or to come, and closes their connections, as the end of the process
    /// would: for a host in which the game ends and the process does not.
    /// </summary>
    public static void AbortAll() => _ended.Cancel();

    /// <summary>
    /// After <see cref="AbortAll"/>, lets transfers go out again, on a client with none of the cookies of the run
    /// before, as in a new process: for a host that starts the game again in the process in which it ended.
    /// </summary>
    public static void StartAnew()
    {
        if (!_ended.IsCancellationRequested)
            return;
        _client.Dispose();
        (_client, _ended) = (NewClient(), new());
    }

    private static HttpClient NewClient() =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                AutomaticDecompression = DecompressionMethods.All,
                PooledConnectionIdleTimeout = TimeSpan.FromSeconds(10),
            }
        );

    /// <summary>Leaves the query as the caller wrote it, but for what no request line can hold.</summary>
    private static Uri Verbatim(string url)
    {
        var sendable = string.Concat(
            url.EnumerateRunes()
                .Select(rune =>
                    rune.Value is <= ' ' or '#' or >= 127 ? Uri.EscapeDataString(rune.ToString()) : rune.ToString()
                )
        );
        var plain = new Uri(sendable);
        return plain.AbsolutePath == "/" && !sendable.Contains("/?")
            ? plain
            : new Uri(sendable, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
    }

    private async Task ExchangeAsync(KeyValuePair<string, string>[] headers)
    {
        try
        {
            var (client, ended) = (_client, _ended);
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(_aborted.Token, ended.Token);
            patience.CancelAfter(LongestTransfer);
            using var request = new HttpRequestMessage(method, Verbatim(url)) { Content = content };
            // Keep-alive is off: each exchange has a connection of its own.
            request.Headers.ConnectionClose = true;
            foreach (var (name, value) in headers)
                SetHeader(request, name, value);
            using var response = await client.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                patience.Token
            );
            statusCode = (int)response.StatusCode;
            foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
                responseHeaders[name] = values.ToString();
            data = await DownloadAsync(response.Content, patience.Token);
            result = response.IsSuccessStatusCode ? TransferResult.Success : TransferResult.ProtocolError;
        }
        catch (Exception failure)
        {
            error = failure.Message;
            isHostUnresolved =
                failure is HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError };
            result = failure switch
            {
                HttpRequestException or IOException => TransferResult.ConnectionError,
                InvalidDataException => TransferResult.DataProcessingError,
                _ => null,
            };
        }
    }

    private static void SetHeader(HttpRequestMessage request, string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n'))
            throw new FormatException($"The header {name} holds a line break.");
        if (request.Headers.TryAddWithoutValidation(name, value) || request.Content is not { } body)
            return;
        body.Headers.Remove(name);
        body.Headers.TryAddWithoutValidation(name, value);
    }

    private async Task<byte[]> DownloadAsync(HttpContent reply, CancellationToken patience)
    {
        var length = reply.Headers.ContentLength;
        await using var source = await reply.ReadAsStreamAsync(patience);
        using var received = new MemoryStream();
        var buffer = new byte[16 << 10];
        while (await source.ReadAsync(buffer, patience) is > 0 and var count)
        {
            received.Write(buffer, 0, count);
            if (Math.Max(received.Length, length ?? 0) > LargestReply)
                throw new InvalidDataException("The reply is too large.");
            _progress = length > 0 ? (float)received.Length / length.Value : 0;
        }
        return received.ToArray();
    }
}
