using System.Text;

namespace Zarn.LocalBackend;

/// <summary>An HTTP reply that goes out as it is, without the envelope.</summary>
public sealed record Reply
{
    private Reply(Func<byte[]> body, string contentType)
    {
        Body = body;
        ContentType = contentType;
    }

    /// <summary>The usual "response" of an action that went well.</summary>
    public static Success Success { get; } = new(true);

    public int Status { get; init; } = 200;

    internal Func<byte[]> Body { get; init; }
    internal string ContentType { get; }
    internal IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public static Reply File(byte[] body, string contentType) => new(() => body, contentType);

    /// <summary>A file that is slow to make. It is made off the loop, so the function must not touch the world.</summary>
    public static Reply File(Func<byte[]> make, string contentType) => new(make, contentType);

    public static Reply Text(string text) => File(Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public static Reply Page(string html) => File(Encoding.UTF8.GetBytes(html), "text/html; charset=utf-8");

    // Written straight to bytes: the same bytes as the text, which the options, the largest reply, took twice over.
    public static Reply Json(object value) => File(Wire.WriteAhead(value).Utf8, "application/json");
}
