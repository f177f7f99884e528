namespace Zarn.Network;

/// <summary>Has a chat message translated.</summary>
public sealed class GetTranslateRequest()
    : ServerRequestBase<GetTranslateResponse>("api/translator/translate", HTTPMethod.Post)
{
    public string? text;
    public string? from;
    public string? to;

    /// <summary>"room", "private" or "clan".</summary>
    public string? place;
}

/// <summary>The translation, or one of the <see cref="TranslatorErrors"/>.</summary>
public sealed class GetTranslateResponse
{
    public string? translation;
    public string? error;
}
