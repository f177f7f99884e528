/*
 * Shows the rules of the table for five seconds and then hides itself, unless the player closes it
 * first. OnShow starts the AutoClose routine and keeps its handle in _autoCloseRoutine; OnHide and
 * OnHideClick both stop it, so that a timer left from one showing can't close a later one. The
 * view builds the layout and reports the ok click through _model before it takes the same
 * HideClick path as the close control.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The rules of the table in three lines. It closes by itself.</summary>
[DialogResource("BottleRoomIntroDlg", typeof(BottleRoomIntroDialogView))]
public sealed class BottleRoomIntroDialog : ADialogWithStatistics<BottleRoomIntroDialogView>
{
    private const float ShownSeconds = 5;

    private Routine? _autoCloseRoutine;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // Showing again without a hide in between would otherwise leave two timers running, and
        // the older one would close the dialog before its five seconds were up.
        RoutinesHost.StopRoutine(_autoCloseRoutine);
        _autoCloseRoutine = RoutinesHost.StartRoutine(AutoClose());
        return base.OnShow(state, parameter);
    }

    public override void OnHide()
    {
        RoutinesHost.StopRoutine(_autoCloseRoutine);
        base.OnHide();
    }

    public override void OnHideClick()
    {
        RoutinesHost.StopRoutine(_autoCloseRoutine);
        base.OnHideClick();
    }

    private IEnumerator AutoClose()
    {
        yield return Wait.Seconds(ShownSeconds);
        _view.Hide();
    }
}

/// <summary>Shows a <see cref="BottleRoomIntroDialog"/>.</summary>
public sealed class BottleRoomIntroDialogView : AnimatedAppearDialogView<BottleRoomIntroDialog>
{
    public void OnOkButtonPressed()
    {
        _model.SendPopupButtonClick("ok");
        HideClick();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("room_intro_title"),
                Ui.Column(
                        Rule(Theme.Bottle(36).Rotated(-40), "room_intro_spin"),
                        Rule(Theme.Heart(28), "room_intro_answer"),
                        Rule(Theme.Emoji("🎁", 30), "room_intro_gifts")
                    )
                    .Gap(Theme.SmallGap),
                Theme.PrimaryButton(LocalizationData.GetString("ok", "Ok"), OnOkButtonPressed).Named("ok")
            )
            .Hero(Palette.Romance, Ui.Stack(Theme.Glow(170), Theme.Bottle(150).Rotated(-40)));

    private static SceneObject Rule(INode picture, string key) =>
        Theme.ListRow(Ui.Stack(picture).Size(36), Theme.Text().Localized(key).Grow());
}
