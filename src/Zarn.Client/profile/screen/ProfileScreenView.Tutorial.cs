/*
 * Walks a new player through a profile: first the statistics, then the gifts, then the way back.
 * ProcessTutorialStep5 is a coroutine that stops in Explain until the Next button is pressed, and
 * reports each such press to Statistic. ProfileTutorialPanel moves its card away from the subject
 * and keeps its own back button hidden until the last part, when that button calls onBack.
 */
namespace Zarn.UI.PlayerProfile;

// The step of the first game's tutorial that explains a profile.
public sealed partial class ProfileScreenView
{
    private const int TutorialStep = 5;

    /// <summary>Ends when only the back button is left to press.</summary>
    public IEnumerator ProcessTutorialStep5()
    {
        var panel = _tutorialPanel;
        // UpdateScreen may have put up the zoom hint, which would otherwise stay beside the
        // tutorial.
        _hint.Hide();
        panel.HideBackButton();
        panel.ShowInfo(_statistics);
        yield return Explain(3, "profile", _statistics);
        Statistic.SendTutorial("step_5_profile_statistics_next_button_clicked");

        // Scrolled to first, because ShowInfo places the card by where its subject is on the
        // screen.
        _scroll.Reveal(_giftsWidget);
        panel.ShowInfo(_giftsWidget.Object);
        yield return Wait.Seconds(0.3f);
        yield return Explain(4, "gifts", _giftsWidget.Object);
        Statistic.SendTutorial("step_5_profile_gifts_next_button_clicked");

        // Relies on the back button being the header's first child; a change in their order makes
        // the tutorial point at something else.
        var back = _header.Children[0];
        // With no button caption and no callback there is nothing to wait for, so the coroutine
        // ends here and leaves the press to the back button.
        panel.Setup(
            TutorialStep,
            Text("tutorial_step_5_5_caption", "Player profile"),
            Text("tutorial_step_5_5_description", "Press back"),
            back,
            null,
            null
        );
        panel.ShowBackButton();
    }

    private IEnumerator Explain(int part, string defaultDescription, SceneObject subject)
    {
        var next = new WaitCallback();
        // Part 3 gives "tutorial_step_5_3", from which the keys ending in _caption, _description
        // and _button_caption are made.
        var key = $"tutorial_step_5_{part}";
        _tutorialPanel.Setup(
            TutorialStep,
            Text($"{key}_caption", "Player profile"),
            Text($"{key}_description", defaultDescription),
            subject,
            Text($"{key}_button_caption", "Next"),
            next.Continue
        );
        // Resumes once the panel's button calls next.Continue. Each call makes its own
        // WaitCallback, so an earlier press cannot release a later part.
        yield return next;
    }
}

/// <summary>The tutorial's panel on a profile: it points at what it explains, at its own button and at last at the way back.</summary>
public sealed class ProfileTutorialPanel(Action onBack) : TutorialPanel
{
    private readonly HandAnimView _nextButtonHand = new(48);
    private readonly HandAnimView _backButtonHand = new();
    /// <summary>
    /// Filled in by Build, which has to run before the back button is shown or hidden.
    /// </summary>
    private Button _backButton = null!;

    public void HideBackButton()
    {
        _backButton.SetActive(false);
        _backButtonHand.SetActive(false);
    }

    /// <summary>Moves the card out of the way of what is explained.</summary>
    public void ShowInfo(SceneObject subject)
    {
        // Y grows upwards. On a root 900 high the limit is 300: a subject whose lower edge is at
        // 200 sends the card to the top, one at 300 leaves it at the bottom.
        var isLow = subject.GetScreenRect().Min.Y < Scene.Root.Height / 3;
        _panel.Dock(isLow ? Align.Top : Align.Bottom, Theme.Margin, isLow ? 120 : Theme.Margin);
        _nextButtonHand.SetActive(true);
    }

    public void ShowBackButton()
    {
        _panel.Dock(Align.Bottom, Theme.Margin, Theme.Margin);
        _nextButtonHand.SetActive(false);
        _backButton.SetActive(true);
        _backButtonHand.SetActive(true);
    }

    protected override SceneObject Build()
    {
        var root = base.Build()!.Solid();
        // Held by the card, so it moves along when the card is docked elsewhere, while the back
        // button and its hand are held by the root and stay in the corner.
        _panel.Add(_nextButtonHand.At(Align.BottomRight, -64, -4));
        return root.Holding(
            Theme
                .RoundButton(Glyphs.Back, onBack)
                .At(Align.TopLeft, Theme.Margin, -Theme.Gap)
                .Named("tutorial-back")
                .Hidden()
                .Into(out _backButton),
            _backButtonHand.At(Align.TopLeft, 12, -64)
        );
    }
}
