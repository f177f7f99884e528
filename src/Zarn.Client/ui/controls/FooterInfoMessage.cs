/*
 * Shows a coloured strip with a message, either until something hides it or for a number of
 * seconds. A timed message is a coroutine that calls Show, waits and calls Hide. A tap leads to
 * the same Hide, so onFooterHide is told of both. Build makes the strip hidden, and the later
 * calls change its text and colour and switch it on or off.
 */
namespace Zarn.UI;

/// <summary>Good news or bad.</summary>
public enum FooterInfoType
{
    positive = 0,
    negative = 1,
}

/// <summary>A strip at the foot of the screen that tells how something went. A tap dismisses it.</summary>
public sealed class FooterInfoMessage : Component
{
    public const float _timeToHide = 3;

    public Action? onFooterHide;

    private readonly Shape _errorField = new(Palette.Go, Theme.CardRadius);
    private readonly Label _errorText = Theme.Strong().Centered();

    public void Show(FooterInfoType type, string message)
    {
        _errorField.Color = type == FooterInfoType.positive ? Palette.Go : Palette.Main;
        _errorText.Text = message;
        _errorField.SetActive(true);
    }

    public void ShowTemporally(FooterInfoType type, string message, float timeToHide = _timeToHide)
    {
        // Ends the wait of an earlier timed message, which would hide this one too soon: with 3
        // seconds each, a message sent 2 seconds after another would be gone after 1.
        StopAllRoutines();
        StartRoutine(ShowFor(type, message, timeToHide));
    }

    public void Hide()
    {
        _errorField.SetActive(false);
        _errorText.Text = "";
        onFooterHide?.Invoke();
    }

    /// <summary>Only the two kinds of success are told here.</summary>
    public void ShowAccordingMessage(SettingsErrorType errorType)
    {
        // For other values neither branch runs, and the strip stays as it was.
        if (errorType == SettingsErrorType.none)
            ShowTemporally(FooterInfoType.positive, LocalizationData.GetString("settings_save_ok", "Save successful"));
        else if (errorType == SettingsErrorType.photoSuccess)
            ShowTemporally(
                FooterInfoType.positive,
                LocalizationData.GetString("engine_photo_success", "Photo successfully updated")
            );
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Column(_errorText)
                    .Pad(Theme.Margin)
                    .With(_errorField)
                    .OnDark()
                    .Named("footer")
                    .OnPlainClick(Hide)
                    .Hidden()
            )
            .Dock(Align.Bottom, Theme.Margin, Theme.Margin);

    private IEnumerator ShowFor(FooterInfoType type, string message, float seconds)
    {
        Show(type, message);
        yield return Wait.Seconds(seconds);
        Hide();
    }
}
