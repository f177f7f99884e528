/*
 * Carries one HTTP request from its body to its written reply. ServeAsync gets a Reply from
 * AnswerOrRefuseAsync, which picks an ordered fault, an order or a route and turns refusals and
 * failures into replies too. Route handlers run in turns of the loop, while reading, slow work and
 * writing stay outside it. A turn leaves two things behind for the writing: the task that ends
 * when the caller's pushes are out, and the actions to run once the reply has arrived. An instance
 * holds the state of a single request and so serves only one.
 */
using System.Text;
using MessagePack;
using Microsoft.AspNetCore.Http;

namespace Zarn.LocalBackend;

/// <summary>One HTTP request: read off the loop, answered in a turn, written off the loop.</summary>
/// <param name="hold">Waits so many seconds by the world's clock.</param>
internal sealed class HttpExchange(
    World world,
    Loop loop,
    HttpContext context,
    string path,
    Func<double, CancellationToken, Task> hold
)
{
    /// <summary>
    /// Bounds the delay that a slow or stuck socket can put on the reply.
    /// </summary>
    private static readonly TimeSpan LongestWaitForPushes = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan TimeToSeeCutReply = TimeSpan.FromMilliseconds(100);

    private readonly HttpRequest _request = context.Request;
    /// <summary>
    /// Starts completed, so a refusal or a call without a caller waits for nothing; Answer replaces
    /// it once the turn is saved.
    /// </summary>
    private Task _pushesSent = Task.CompletedTask;

    // What the route asked to hear of once its reply has reached the caller whole.
    private List<Action> _whenReached = [];

    /// <param name="holdAnswer">Waited for between carrying the call out and answering it.</param>
    public async Task ServeAsync(Fault? fault, Func<Task>? holdAnswer = null)
    {
        var reply = await AnswerOrRefuseAsync(fault);
        if (holdAnswer is not null)
            await holdAnswer();
        var body = reply.Body();
        // The listener is shown the body as it was before any garbling.
        world.Options.Replies?.Invoke(new("http", path, reply.Status, reply.ContentType, reply.Headers, body));
        if (fault?.Garbling is { } garbling)
            body = Faults.Garble(body, garbling);
        // Lets the pushes of this call go out ahead of its reply where they can. WhenAny does not
        // rethrow, so a failed send does not spoil the reply.
        if (!_pushesSent.IsCompleted)
            await Task.WhenAny(_pushesSent, Task.Delay(LongestWaitForPushes));

        var response = context.Response;
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        response.ContentLength = body.Length;
        foreach (var (name, value) in reply.Headers)
            response.Headers[name] = value;
        // A cut reply still declares its full length: of 1000 bytes announced only 500 are
        // written, so the client can tell that the rest is missing.
        await response.Body.WriteAsync(fault?.Garbling == Garbling.Cut ? body.AsMemory(0, body.Length / 2) : body);
        if (fault?.Garbling != Garbling.Cut)
        {
            await TellReachedAsync();
            return;
        }
        // A client that has seen none of the reply takes the connection for a stale one and repeats the call.
        await Task.Delay(TimeToSeeCutReply);
        context.Abort();
    }

    // A reply that is written whole while its connection still stands has reached the caller, as far as a server can
    // tell; one whose caller has gone meanwhile has not.
    private async Task TellReachedAsync()
    {
        if (_whenReached.Count == 0)
            return;
        // The response has to be completed before the connection is checked, or bytes not yet sent
        // would count as delivered.
        await context.Response.CompleteAsync();
        if (context.RequestAborted.IsCancellationRequested)
            return;
        var reached = _whenReached;
        // The actions share one turn and run in the order they were added; one that throws stops
        // those after it.
        await loop.Run(() => reached.ForEach(then => then()));
    }

    private async Task<Reply> AnswerOrRefuseAsync(Fault? fault)
    {
        try
        {
            // Ordered faults come before routing, so no handler runs and the call changes nothing
            // in the world.
            if (fault?.Refusal is { } ordered)
                return Refuse(ordered);
            if (fault?.Answer is { } answer)
                return answer.Reply;
            // While orders are not accepted, their path is looked up like any other.
            return path == WebServer.OrderPath && world.Options.AcceptOrders
                ? await TakeOrderAsync()
                : await AnswerAsync();
        }
        catch (Refusal refusal)
        {
            return Refuse(refusal);
        }
        catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested)
        {
            // The details go to the journal only; the caller reads just "internal_error". If the
            // caller has already gone, the filter above lets the exception through instead.
            world.Journal.Report($"500 {Logged}: {failure}");
            return Reply.Text("internal_error") with { Status = 500 };
        }
    }

    // The method and the path as the log may show them: a path can hold any character.
    private string Logged => $"{Journal.Escaped(_request.Method)} {Journal.Escaped(path)}";

    /// <summary>
    /// The refusal's message is the whole body, as plain text outside the envelope, so codes such
    /// as "task_not_held" reach the client as they are.
    /// </summary>
    private Reply Refuse(Refusal refusal)
    {
        var line = $"{refusal.Status} {Logged}: {Journal.Escaped(refusal.Message)}";
        if (refusal.Status == 404)
            world.Journal.Report(line);
        else
            world.Log(line);
        return Reply.Text(refusal.Message) with { Status = refusal.Status };
    }

    private async Task<Reply> TakeOrderAsync()
    {
        // A browser names the page behind every POST, and no page may give orders.
        if (_request.Method != "POST" || _request.Headers.Origin.Count > 0)
            throw new Refusal("forbidden", 403);
        var text = Encoding.UTF8.GetString(await ReadBodyAsync());
        return Reply.Text(await loop.Run(() => world.Routes.Orders.Execute(text)));
    }

    private async Task<Reply> AnswerAsync()
    {
        // Of a repeated name the last value wins: "?a=1&a=2" gives "2".
        var values = _request.Query.ToDictionary(entry => entry.Key, entry => entry.Value[^1] ?? "");
        var call = await ReadCallAsync(values);
        // Find is handed the same dictionary that the call reads its arguments from, so a value
        // put there is visible to the handler.
        var route = world.Routes.Table.Find(_request.Method, path, values) ?? throw new Refusal("not_found", 404);
        var cookie = _request.Cookies[Accounts.CookieName];
        // Session, ban and handler share one turn, so nothing else on the loop can change the
        // world between the checks and the work.
        var answer = await loop.Run(() =>
        {
            call.Caller = world.Feature<Accounts>().OwnerOfSession(cookie);
            // Reading call.Player is itself the session check: it throws when there is no caller.
            // Public routes skip both this and the ban.
            if (route.NeedsSession)
                Accounts.RefuseIfBanned(call.Player);
            return Answer(call, route.Handler(call));
        });
        // A loop rather than a single step, because the follow-up may itself ask for more work off
        // the loop. The caller found in the first turn is kept and not looked up again.
        while (answer is OffLoop later)
        {
            if (later.WaitSeconds > 0)
                await hold(later.WaitSeconds, context.RequestAborted);
            var result = await Task.Run(later.Work, context.RequestAborted);
            answer = await loop.Run(() => Answer(call, later.Then(result)));
        }
        return (Reply)answer;
    }

    // Work left for later is not answered yet.
    private object Answer(Call call, object? response)
    {
        if (response is OffLoop later)
            return later;
        // The call's headers replace those that the handler's own reply may carry.
        var reply = Wrap(call, response) with { Headers = call.ReplyHeaders };
        _whenReached = call.AnswerReached;
        // Pushes are queued on the sockets only after the save, so their Flushed tasks are
        // gathered then as well; taken earlier they would miss this turn's frames.
        if (call.Caller is { } caller)
            world.AfterSave(() => _pushesSent = Task.WhenAll(caller.Sockets.Select(socket => socket.Flushed)));
        return reply;
    }

    /// <summary>
    /// A handler that returns a Reply bypasses the envelope. MessagePack is converted from the JSON
    /// text, so both forms carry the same members.
    /// </summary>
    internal static Reply Wrap(Call call, object? response)
    {
        if (response is Reply bare)
            return bare;
        var envelope = Wire.Envelope.For(call, response);
        return call.ReplyInMessagePack
            ? Reply.File(MessagePackSerializer.ConvertFromJson(Wire.Write(envelope)), "application/x-msgpack")
            : Reply.Json(envelope);
    }

    /// <summary>
    /// Values from the body overwrite those of the query: "?id=1" with the body {"id":2} gives "2".
    /// </summary>
    private async Task<Call> ReadCallAsync(Dictionary<string, string> values)
    {
        Dictionary<string, Upload> files = [];
        byte[] body = [];
        try
        {
            if (_request.HasFormContentType)
                await ReadFormAsync(values, files);
            else
                body = await ReadBodyAsync();
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            // Keeps the status the server chose for a bad request, such as 413 for a body too
            // large, and otherwise answers 400.
            throw new Refusal("bad_body", (failure as BadHttpRequestException)?.StatusCode ?? 400);
        }
        // Only a body that begins with a brace is split into named values; a JSON array stays
        // available through Body alone.
        if (_request.HasJsonContentType() && body is [(byte)'{', ..])
        {
            foreach (var (name, value) in Wire.ReadMembers(body))
                values[name] = value;
        }
        var headers = _request.Headers.ToDictionary(
            header => header.Key,
            header => header.Value.ToString(),
            StringComparer.OrdinalIgnoreCase
        );
        return new Call(world, values)
        {
            From = context.Connection.RemoteIpAddress,
            Body = body,
            Files = files,
            Headers = headers,
            Cookies = _request.Cookies.ToDictionary(cookie => cookie.Key, cookie => cookie.Value),
        };
    }

    private async Task ReadFormAsync(Dictionary<string, string> values, Dictionary<string, Upload> files)
    {
        // The threshold keeps uploads in memory instead of buffering them to temporary files.
        var form = await _request.ReadFormAsync(
            new Microsoft.AspNetCore.Http.Features.FormOptions { MemoryBufferThreshold = int.MaxValue }
        );
        foreach (var (name, value) in form)
            values[name] = value[^1] ?? "";
        // Files are keyed by field name, so the last of several under one name is kept.
        foreach (var file in form.Files)
            files[file.Name] = new Upload(file.FileName, await ReadAllAsync(file.OpenReadStream()));
    }

    private Task<byte[]> ReadBodyAsync() => ReadAllAsync(_request.Body);

    private static async Task<byte[]> ReadAllAsync(Stream stream)
    {
        using var buffer = new MemoryStream();
        await stream.CopyToAsync(buffer);
        return buffer.ToArray();
    }
}
