namespace Zarn.Basic;

/// <summary>Why the backend has not translated a text.</summary>
public static class TranslatorErrors
{
    public const string translatorDisabled = "translator_disabled";
    public const string filteredToEmpty = "filtered_to_empty";
    public const string serviceError = "service_error";
    public const string wrongParams = "wrong_params";
    public const string internalError = "internal_error";
}
