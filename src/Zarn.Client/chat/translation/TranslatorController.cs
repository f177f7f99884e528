/*
 * Sends a chat text to the backend for translation and announces the outcome through events.
 * RequestTranslate ends in exactly one of them: onTranslationReceived with the translation, or
 * onTranslationError followed by a notification to the player. SetupDependencies has to come
 * first, as both the request and the notification use what it stores.
 */
namespace Zarn;

/// <summary>Translates chat messages into the language that the server chose for this client.</summary>
public sealed class TranslatorController
{
    private BackendConnection _backendConnection = null!;
    private InGameNotificationController _inGameNotificationController = null!;

    public event Action<string>? onTranslationReceived;
    public event Action? onTranslationError;

    /// <summary>While one of the events is raised, the text that it is about: replies can overtake each other.</summary>
    public string? answeredText { get; private set; }

    public void SetupDependencies(
        BackendConnection backendConnection,
        InGameNotificationController inGameNotificationController
    )
    {
        _backendConnection = backendConnection;
        _inGameNotificationController = inGameNotificationController;
    }

    public IEnumerator RequestTranslate(ProgressState state, string? msg, string? lang, string place)
    {
        var config = GameConfig.instance;
        // This answer stands when the config has the translator switched off, so that case takes
        // the same error path without a request.
        var response = new GetTranslateResponse { error = TranslatorErrors.translatorDisabled };
        if (config.translatorEnabled)
        {
            var reply = state.SubProgressWithResult<GetTranslateResponse>(1);
            var request = new GetTranslateRequest
            {
                text = msg,
                from = lang,
                to = config.translatorLang,
                place = place,
            };
            yield return _backendConnection.SendServerRequestAsync(reply, request);
            // A failed request or a missing result becomes an internal error, so the code below
            // can rely on a response.
            response = reply is { isSuccess: true, result: { } result }
                ? result
                : new() { error = TranslatorErrors.internalError };
        }

        // Set only while the handlers run, since several requests may be pending at once. A
        // handler has to compare it with its own text during the event; afterwards it is null
        // again.
        answeredText = msg;
        // A null or empty error means success, and a missing translation is then passed on as an
        // empty string.
        if (string.IsNullOrEmpty(response.error))
            onTranslationReceived?.Invoke(response.translation ?? "");
        else
            ReportError(response.error);
        answeredText = null;
        state.Complete();
    }

    private void ReportError(string code)
    {
        onTranslationError?.Invoke();
        // Codes without an arm of their own, such as filteredToEmpty and internalError, get the
        // general message.
        var (key, text) = code switch
        {
            TranslatorErrors.translatorDisabled => (
                "engine_translate_error_disabled",
                "At this time, the translator is disabled"
            ),
            TranslatorErrors.serviceError => (
                "engine_translate_error_service",
                "Translation not available, please try later"
            ),
            TranslatorErrors.wrongParams => ("engine_translate_error_params", "Invalid language"),
            _ => ("engine_translate_error_other", "An error occurred, please try again later"),
        };
        _inGameNotificationController.notificationCreator.ShowText(LocalizationData.GetString(key, text));
    }
}
