namespace Zarn.UI;

/// <summary>A warning mark with a bubble that says for three seconds why a value was refused. It starts hidden.</summary>
/// <param name="hintSide">The side of the mark that the bubble hangs on: above it unless the form has text there.</param>
public sealed class ValidateInfoPanel(Align hintSide = Align.Top) : Component
{
    private const float timeToHide = 3;

    private readonly HintWithText _hintWithText = new(hintSide);
    private Action? _onHide;

    /// <summary>Shows nothing for a success, nor for the outcomes that belong to other screens.</summary>
    public void ShowError(SettingsErrorType errorType, Action? onHide = null)
    {
        _onHide = onHide;
        if (errorType is > SettingsErrorType.none and <= SettingsErrorType.other and not SettingsErrorType.photoSuccess)
            Show(ZarnUI.instance.MessageOf(errorType));
    }

    public void Show(string message)
    {
        Object.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideLater());
        _hintWithText.Show(message);
    }

    public void Hide()
    {
        Object.SetActive(false);
        _hintWithText.SetActive(false);
        _onHide?.Invoke();
    }

    protected override SceneObject Build() =>
        Ui.Stack(new Icon(Glyphs.Warning).Size(24).Toned(tone => tone.Accent), _hintWithText)
            .Size(24)
            .Named("validation")
            .Hidden();

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(timeToHide);
        Hide();
    }
}
