using System.Text;
using Zarn.Network;

namespace Zarn.Utils.Network;

/// <summary>An HTTP request whose result is an asset bundle, a text, bytes, a texture or a decoded data object.</summary>
public class UrlRequest<T> : AsyncTaskWithResult<T>
{
    private const string BundleLoadError = "Couldn't load AssetBundle";

    /// <summary>
    /// The failure of a reply that came but could not be read. The reader's own words, which name positions in the
    /// text and come several to a fault, go to the log.
    /// </summary>
    public const string UnreadableReply = "Unreadable server response";

    public string? url;
    public Dictionary<string, string> headers = [];

    /// <summary>Null until a reply has arrived with success.</summary>
    public Dictionary<string, string>? responseHeaders;

    /// <summary>
    /// The server answered with a success status, so it has done what was asked, even when its reply then broke off or
    /// could not be read.
    /// </summary>
    public bool isAnswered { get; private set; }
    public SerializerType deserializer = SerializerType.Json;
    public bool enableVerboseLogging;
    public bool enableJSONMissingMemberHandling;

    /// <summary>Keeps the JSON text that a data object was read from, as <see cref="replyText"/>.</summary>
    public bool keepsReplyText;

    /// <summary>The JSON text that the result was read from, once it has been read, if it was to be kept.</summary>
    public string? replyText { get; private set; }

    public UrlRequest() { }

    protected UrlRequest(string url, Action<T>? onSuccess, Action<string>? onFailed)
    {
        this.url = url;
        onCompletedResult += onSuccess;
        this.onFailed += onFailed;
    }

    protected virtual HttpTransfer CreateRequest() => new(HttpMethod.Get, url!);

    protected override IEnumerator Process(ProgressWithResultState<T> state) => state.SafeContinue(Perform(state));

    private IEnumerator Perform(ProgressWithResultState<T> state)
    {
        if (string.IsNullOrEmpty(url))
            throw new InvalidOperationException("URL Request: Url is empty!");
        var transfer = CreateRequest();
        var decoder = new ReplyDecoder<T>(enableJSONMissingMemberHandling, keepsReplyText);
        // A data object is decoded by the worker that received it, rather than by another once the main thread has
        // seen the reply: the main thread, busy with a frame, would take the reply up only to hand it on.
        Task<T?>? decoded = null;
        var isDataObject =
            typeof(T) != typeof(AssetBundle)
            && typeof(T) != typeof(string)
            && typeof(T) != typeof(byte[])
            && typeof(T) != typeof(Texture);
        transfer.Send(
            headers,
            isDataObject ? data => decoded = data.Length == 0 ? null : DecodeAtOnce(decoder, data) : null
        );
        // The transfer gives up by itself after so long by the wall's clock, and the game gives it up by its own clock
        // too, which is the one that the driver moves.
        var deadline = Time.RealTime + HttpTransfer.LongestTransfer.TotalSeconds;
        do
        {
            state.IncreaseProgress(transfer.progress - state.progress);
            if (Time.RealTime >= deadline)
                transfer.Abort();
            yield return null;
        } while (!transfer.isDone);
        isAnswered = transfer.statusCode is >= 200 and < 300;

        if (transfer.result != TransferResult.Success)
        {
            state.OnFailed(ReportFailure(transfer));
            yield break;
        }
        responseHeaders = transfer.responseHeaders;
        if (typeof(T) == typeof(AssetBundle))
            yield return LoadBundle(state, transfer.data);
        else if (!isDataObject)
            ProducePlainResult(state, transfer);
        else
            yield return Decode(state, transfer, decoder, decoded);
    }

    private Task<T?> DecodeAtOnce(ReplyDecoder<T> decoder, byte[] data)
    {
        try
        {
            return Task.FromResult(decoder.Decode(data, deserializer));
        }
        catch (Exception failure)
        {
            return Task.FromException<T?>(failure);
        }
    }

    private string ReportFailure(HttpTransfer transfer)
    {
        var failure = Credentials.Mask($"Failed to perform \"{url}\": ");
        if (transfer.result is null)
        {
            Log.Info($"URL Loader: {failure}{transfer.error}");
            return string.IsNullOrEmpty(transfer.error) ? "unknown" : transfer.error;
        }
        Log.Info($"URL Loader: {failure}status {transfer.result}, code: {transfer.statusCode}");
        return transfer.data.Length > 0 ? transfer.text : $"{failure}status {transfer.statusCode}";
    }

    private static IEnumerator LoadBundle(ProgressWithResultState<T> state, byte[] bytes)
    {
        var loading = App.RunInBackground(() => AssetBundle.LoadFromBytes(bytes));
        yield return loading;
        if (loading.IsCompletedSuccessfully)
            state.result = (T?)(object?)loading.Result;
        else
            state.OnFailed(BundleLoadError);
    }

    private void ProducePlainResult(ProgressWithResultState<T> state, HttpTransfer transfer)
    {
        try
        {
            object? result =
                typeof(T) == typeof(string) ? transfer.text
                : typeof(T) == typeof(byte[]) ? transfer.data
                : Extensions.GetTextureFromBytes(transfer.data);
            state.result = (T?)result;
        }
        catch (Exception failure)
        {
            state.OnFailed(failure.Message);
        }
        if (enableVerboseLogging && typeof(T) == typeof(string))
            LogDone(Version.isDebugBuild ? $" done.\nResponse: {transfer.text}" : " done.");
    }

    private IEnumerator Decode(
        ProgressWithResultState<T> state,
        HttpTransfer transfer,
        ReplyDecoder<T> decoder,
        Task<T?>? decoded
    )
    {
        CrashlyticsSender.instance.SetCustomKey("lastSuccessRequest", url!);
        if (transfer.data.Length == 0)
        {
            state.OnFailed("Response is empty!");
            yield break;
        }
        if (enableVerboseLogging)
            LogDone(deserializer == SerializerType.MsgPack ? " done" : $" done.\nResponse:\n{transfer.text}");

        var decoding = decoded ?? App.RunInBackground(() => decoder.Decode(transfer.data, deserializer));
        // Looked at from the next frame on, early in it: the wait for the end of the frame that follows the reply
        // then ends in that same frame instead of the next. One decoded already is taken at once.
        if (!decoding.IsCompleted)
            yield return decoding;
        decoder.logLines.ForEach(line => Log.Error(Credentials.Mask(line)));
        state.result = decoding.GetAwaiter().GetResult();
        replyText = decoder.text;
        if (decoder.errors.Count > 0)
            state.OnFailed(UnreadableReply);
        else if (state.result is null)
            state.OnFailed("Empty server response");
    }

    private void LogDone(string ending) => Log.Info(Credentials.Mask($"URL Loader: \"{url}\"{ending}"));
}

/// <summary>A GET whose parameters go into the query unescaped: callers escape the values that need it.</summary>
public sealed class UrlGetRequest<T> : UrlRequest<T>
{
    public Dictionary<string, string> parameters = [];

    public UrlGetRequest() { }

    public UrlGetRequest(
        string url,
        Dictionary<string, string>? parameters = null,
        Action<T>? onSuccess = null,
        Action<string>? onFailed = null
    )
        : base(url, onSuccess, onFailed) => this.parameters = parameters ?? [];

    protected override HttpTransfer CreateRequest()
    {
        if (enableVerboseLogging)
            Log.Info($">>> GET: {Credentials.Mask(url!)}{Query(Credentials.MaskField)}");
        return new HttpTransfer(HttpMethod.Get, url + Query((_, value) => value));
    }

    private string Query(Func<string, string, string> show) =>
        parameters.Count == 0
            ? ""
            : "?"
                + string.Concat(
                    parameters.Select(parameter => $"&{parameter.Key}={show(parameter.Key, parameter.Value)}")
                );
}

/// <summary>A POST of a raw JSON body or, without one, of a form.</summary>
public sealed class UrlPostRequest<T> : UrlRequest<T>
{
    public byte[]? rawData;
    public Dictionary<string, string> parameters = [];
    public Dictionary<string, byte[]> rawDataParameters = [];
    public Dictionary<string, FileZarn> rawDataParametersEx = [];

    public UrlPostRequest() { }

    public UrlPostRequest(
        string url,
        Dictionary<string, byte[]>? rawDataParameters = null,
        Dictionary<string, FileZarn>? rawDataParametersEx = null,
        Dictionary<string, string>? parameters = null,
        Action<T>? onSuccess = null,
        Action<string>? onFailed = null
    )
        : base(url, onSuccess, onFailed)
    {
        this.rawDataParameters = rawDataParameters ?? [];
        this.rawDataParametersEx = rawDataParametersEx ?? [];
        this.parameters = parameters ?? [];
    }

    protected override HttpTransfer CreateRequest()
    {
        if (enableVerboseLogging)
            Log.Info(Describe());
        return new HttpTransfer(
            HttpMethod.Post,
            url!,
            rawData is null
                ? CreateForm()
                : new ByteArrayContent(rawData) { Headers = { ContentType = new("application/json") } }
        );
    }

    private HttpContent CreateForm()
    {
        if (rawDataParameters.Count == 0 && rawDataParametersEx.Count == 0)
            return new FormUrlEncodedContent(parameters);
        var form = new MultipartFormDataContent();
        foreach (var (name, bytes) in rawDataParameters)
            form.Add(new ByteArrayContent(bytes), name, $"{name}.dat");
        foreach (var (name, file) in rawDataParametersEx)
            form.Add(
                new ByteArrayContent(file.data),
                name,
                string.IsNullOrWhiteSpace(file.fileName) ? $"{name}.dat" : file.fileName.Replace('"', '_')
            );
        foreach (var (name, value) in parameters)
            form.Add(new StringContent(value), name);
        return form;
    }

    private string Describe() =>
        Credentials.Mask(
            $">>> POST: {url}\n"
                + Section("Parameters", parameters, value => value)
                + Section("Raw data parameters", rawDataParameters, Encoding.UTF8.GetString)
                + Section(
                    "Raw data ex parameters",
                    rawDataParametersEx,
                    file => $"{file.fileName} - {Encoding.UTF8.GetString(file.data)}"
                )
                + (rawData is { Length: > 0 } ? $"Raw data: {Encoding.UTF8.GetString(rawData)}" : "")
        );

    private static string Section<TValue>(string title, Dictionary<string, TValue> fields, Func<TValue, string> show) =>
        fields.Count == 0
            ? ""
            : $"{title}:\n"
                + string.Concat(
                    fields.Select(field => $"{field.Key} - {Credentials.MaskField(field.Key, show(field.Value))}\n")
                );
}
