namespace Zarn.UI;

/// <summary>One numbered step of a tutorial on a card, over a shadow with a hole. It covers its parent and starts hidden.</summary>
public class TutorialPanel : ValidateBehaviour
{
    protected TutorialShadowHole _hole = null!;
    protected SceneObject _panel = null!;
    protected TextButton _nextButton = null!;

    private Label _stepNumber = null!;
    private Label _stepName = null!;
    private Label _stepDescription = null!;

    public bool isVisible => Object.ActiveInHierarchy;

    /// <summary>
    /// Off for a step that leaves its whole screen to be used: no shadow and no hole, only the card.
    /// </summary>
    public bool isShaded { get; init; } = true;

    /// <summary>A number of 0 is not shown, an empty caption keeps the last one, and without an action there is no button.</summary>
    public virtual void Setup(
        int number,
        string name,
        string description,
        SceneObject? shadowHole,
        string? nextButtonCaption,
        Action? nextButtonAction
    )
    {
        Open(shadowHole, withPanel: true);
        _stepNumber.SetActive(number > 0);
        _stepNumber.Text = $"{number}.";
        _stepName.Text = name;
        _stepDescription.Text = description;
        if (!string.IsNullOrEmpty(nextButtonCaption))
            _nextButton.Text = nextButtonCaption;
        _nextButton.ClearListeners();
        _nextButton.Clicked += nextButtonAction;
        _nextButton.SetActive(nextButtonAction is not null);
    }

    public void Setup(
        int number,
        string name,
        string description,
        string? nextButtonCaption,
        Action? nextButtonAction
    ) => Setup(number, name, description, null, nextButtonCaption, nextButtonAction);

    /// <summary>Only the shadow with its hole.</summary>
    public virtual void Setup(SceneObject? shadowHole) => Open(shadowHole, withPanel: false);

    public virtual void Hide() => Object.SetActive(false);

    protected override SceneObject Build() =>
        Ui.Stack(
                new TutorialShadowHole().Into(out _hole),
                Theme
                    .Popover(
                        Ui.Row(
                                Theme.Heading().Toned(tone => tone.Accent).Into(out _stepNumber),
                                Theme.Heading().Into(out _stepName)
                            )
                            .Gap(Theme.SmallGap)
                            .Aligned(Align.Center),
                        Theme.Body().Into(out _stepDescription),
                        Theme.PrimaryButton().Named("next").Into(out _nextButton)
                    )
                    .Gap(Theme.Gap)
                    .Pad(24, 20, 24, 24)
                    .Dock(Align.Bottom, Theme.Margin, Theme.Margin)
                    .Into(out _panel)
            )
            .Fill()
            .Hidden();

    private void Open(SceneObject? shadowHole, bool withPanel)
    {
        Object.SetActive(true);
        _panel.SetActive(withPanel);
        _hole.SetActive(isShaded);
        if (isShaded)
            _hole.SetRelativeRect(shadowHole, Object);
    }
}
