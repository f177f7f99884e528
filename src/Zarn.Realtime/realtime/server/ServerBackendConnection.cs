using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using Lib.Common;
using Newtonsoft.Json;

namespace Lib.Net;

/// <summary>A game server's four calls to the backend. They end on the main thread, never throw and are not repeated.</summary>
public sealed partial class ServerBackendConnection(bool verboseLogging)
{
    /// <summary>Where "./dev backend" listens.</summary>
    public const string DefaultBackendUrl = "http://127.0.0.1:27413/";

    private const string Tag = "[ServerBackendConnection]";

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false })
    {
        Timeout = TimeSpan.FromSeconds(60),
    };

    // Cancelled when the program ends while its process lives on.
    private static CancellationTokenSource _ended = new();

    private string _backendUrl = DefaultBackendUrl;
    private string _secret = GameServerSecret.Shared;

    public void SetBaseUrl(string urlBase) => _backendUrl = urlBase;

    /// <summary>Replaces the secret shown to the backend, which is otherwise the one this machine's servers share.</summary>
    public void SetSecret(string secret) => _secret = secret;

    public void SetVerboseLogging(bool flag) => verboseLogging = flag;

    /// <summary>
    /// Breaks off every call, under way or to come, and closes their connections, as the end of the process would: for
    /// a host in which the program ends and the process does not.
    /// </summary>
    public static void AbortAll() => _ended.Cancel();

    /// <summary>
    /// After <see cref="AbortAll"/>, lets calls go out again: for a host that starts the program again in the process
    /// in which it ended.
    /// </summary>
    public static void StartAnew()
    {
        if (_ended.IsCancellationRequested)
            _ended = new();
    }

    public void SendStartupRequest(ServerStartupRequest request, Action<bool, ServerStartupResponse?> onDone) =>
        Request<ServerStartupResponse>(
            "api/games_meta/startup",
            request,
            (reply, _) => onDone(Succeeded(reply), reply)
        );

    public void SendGetStatusRequest(ServerGetStatusRequest request, Action<bool, ServerGetStatusResponse?> onDone) =>
        Request<ServerGetStatusResponse>(
            "api/games_meta/getStatus",
            request,
            (reply, _) => onDone(Succeeded(reply), reply)
        );

    /// <summary>
    /// Reports a finished match. A result that did not get through is <see cref="ResultDelivery.Refused"/> when the
    /// backend refused it, as one that it has booked already, for good; else it may be sent again.
    /// </summary>
    public void SendMiniGameResult(MiniGameFinishedRequest request, Action<ResultDelivery> onDone) =>
        Request<MiniGameFinishedResponse>(
            "api/games_meta/finish",
            request,
            (reply, _, isRefusal) =>
                onDone(
                    Succeeded(reply) ? ResultDelivery.Taken
                    : isRefusal ? ResultDelivery.Refused
                    : ResultDelivery.Unreached
                )
        );

    public void SendMiniGameActionStats(MiniGameActionRequest request, Action<bool> onDone) =>
        Request<MiniGameFinishedResponse>("api/games_meta/gameAction", request, (reply, _) => onDone(Succeeded(reply)));

    /// <param name="onDone">Gets the reply or an error text, never both.</param>
    public void Request<T>(string path, object request, Action<T?, string?> onDone)
        where T : class => Request<T>(path, request, (reply, error, _) => onDone(reply, error));

    /// <param name="onDone">
    /// Also gets whether the backend refused the call: it answered with a status of refusal (4xx but for a time out
    /// or a request to wait), or with a reply that could be read. No answer, a failing backend (5xx) and a reply that
    /// cannot be read are no refusal.
    /// </param>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    private void Request<T>(string path, object request, Action<T?, string?, bool> onDone)
        where T : class
    {
        var url = _backendUrl + path;
        var json = JsonConvert.SerializeObject(request);
        Trace(NetLogKind.Info, $"Requesting {url} with data '{json}'");
        RealtimeHost.Current.Await(
            () => Post(url, json, _secret),
            answer =>
            {
                var (reply, error) = Read<T>(url, answer);
                onDone(reply, error, IsRefusal(answer.Status) || reply is not null);
            }
        );
    }

    // A backend that asks for time, or had no time, has not refused.
    private static bool IsRefusal(int? status) => status is >= 400 and < 500 and not (408 or 429);

    private static bool Succeeded<T>(ServerResponse<T>? reply)
        where T : MiniGameResultResponse => reply?.response?.success ?? false;

    private static async Task<Answer> Post(string url, string json, string secret)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, url);
            message.Content = json == "{}" ? null : new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            message.Headers.ConnectionClose = true;
            message.Headers.UserAgent.ParseAdd("zarnzarn-mobile");
            message.Headers.Add(GameServerSecret.Header, secret);
            var ended = _ended.Token;
            using var response = await Http.SendAsync(message, ended);
            return new((int)response.StatusCode, await response.Content.ReadAsStringAsync(ended));
        }
        catch (Exception failure)
        {
            return new(null, failure.Message);
        }
    }

    private (T? Reply, string? Error) Read<T>(string url, Answer answer)
        where T : class
    {
        if (answer.Status == null)
        {
            Trace(NetLogKind.Error, $"Null response from {url}: {answer.Text}");
            return (null, "Response is null");
        }
        if (answer.Status is < 200 or > 299)
        {
            var refusal = $"Code: {answer.Status}, data: '{answer.Text}'";
            Trace(NetLogKind.Error, $"Error from {url}: '{refusal}'");
            return (null, refusal);
        }

        var (reply, error) = Parse<T>(answer.Text);
        Trace(
            NetLogKind.Info,
            $"Response from {url} with data '{answer.Text}', parsed? {reply != null}, error: '{error}'"
        );
        return (reply, error);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
    private static (T? Reply, string? Error) Parse<T>(string json)
        where T : class
    {
        try
        {
            return (JsonConvert.DeserializeObject<T>(json), null);
        }
        catch (JsonException failure)
        {
            NetLog.Error($"Url loader: Failed to parse json: {failure.Message}");
            return (null, failure.Message);
        }
    }

    private void Trace(NetLogKind kind, string text)
    {
        if (verboseLogging)
            RealtimeHost.Current.Write(kind, $"{Tag} {Secrets().Replace(text, "$1***")}");
    }

    [GeneratedRegex("""("(?:guidPass|token)"\s*:\s*")(?:[^"\\]|\\.)*""")]
    private static partial Regex Secrets();

    /// <summary>A reply's status and body, or no status and why nothing came.</summary>
    private sealed record Answer(int? Status, string Text);
}

/// <summary>How the report of a match's result ended.</summary>
public enum ResultDelivery
{
    Taken,

    /// <summary>The backend will not take it: sending it again would only be refused again.</summary>
    Refused,

    /// <summary>It may not have reached the backend, or its answer was lost: it can go again.</summary>
    Unreached,
}
