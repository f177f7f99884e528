/*
 * Lets the player choose one of the made-up people and hands that choice to whoever opened the
 * sheet. OnShow stores the opener's callback; a click on a row calls Pick, which records the
 * person and hides the view, and the hide event then runs Answer, which reports. Closing without a
 * pick takes the same path and reports null.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Stands in for a network's own sign-in window. However it closes, its opener gets one answer.</summary>
[DialogResource("TestSignInSheet", typeof(TestSignInSheetView))]
public sealed class TestSignInSheet : ADialog<TestSignInSheetView, TestSignInSheet.ShowParameters>
{
    private Action<TestPerson?>? _onAnswer;
    private TestPerson? _picked;

    public override bool queued => false;

    public override void OnInitialized() => onHide += Answer;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // The choice is cleared together with storing the callback, so a person picked at an
        // earlier showing is not reported for this one.
        if (parameters is not null)
        {
            (_onAnswer, _picked) = (parameters.onAnswer, null);
            _view.SetNetwork(parameters.network);
        }
        return base.OnShow(state, parameters);
    }

    public void Pick(TestPerson person)
    {
        // Set before hiding, because Answer reads it when the hide event comes.
        _picked = person;
        _view.Hide();
    }

    private void Answer()
    {
        // The field is cleared before the call, so a repeated hide event reports nothing and a
        // callback that reopens the sheet keeps its new registration.
        var onAnswer = _onAnswer;
        _onAnswer = null;
        onAnswer?.Invoke(_picked);
    }

    /// <summary>The network's name, and who hears of the choice: null for a cancel.</summary>
    public sealed record ShowParameters(string network, Action<TestPerson?> onAnswer)
        : IDialogParameters<TestSignInSheet>;
}

/// <summary>Shows the <see cref="TestSignInSheet"/>.</summary>
public sealed class TestSignInSheetView : AnimatedAppearDialogView<TestSignInSheet>
{
    private Label _title = null!;

    public void SetNetwork(string network) => _title.Text = $"Sign in with {network}";

    protected override SceneObject Build() =>
        Theme.Sheet(
            onClose: HideClick,
            Ui.Row(Theme.Heading().Into(out _title), Theme.Tag(new Label("Test sign-in"), Palette.Link)).Gap(Theme.Gap),
            Theme.Quiet("This is a stand-in: no real network is contacted. Pick who you want to be."),
            Ui.Column(TestPerson.All.Select(Row)).Gap(Theme.SmallGap),
            Theme.SecondaryButton("Cancel", HideClick).Named("cancel")
        );

    /// <summary>
    /// For Alice, number 1, the portrait's address ends in portraits/0/4137/128.
    /// </summary>
    private SceneObject Row(TestPerson person) =>
        Theme
            .ListRow(
                Ui.Stack(new RemoteRawImage(person.Portrait.Url(128)).Fill()).Size(56).Clipped(14),
                Theme.TwoLines(
                    Theme.Strong($"{person.FirstName} {person.LastName}"),
                    Theme.Caption($"Test account, age {person.Age}")
                ),
                Theme.Glyph(Glyphs.Forward, 20)
            )
            .OnClick(() => _model.Pick(person));
}
