/*
 * Runs the popup that asks whether the player wants a zarn with another player and shows how it
 * ended. Fill resets the view for a new question, and after that commands arriving in OnUpdated
 * drive it. The two answers are kept in _zarnByMe and _zarnByOther and may come in either order.
 * ShowOutcome compares them once the player has agreed, and then waits, closes or announces
 * success and closes after a delay.
 */
namespace Zarn.UI;

/// <summary>An answer as the question popup knows it.</summary>
public enum ZarnState
{
    agree = 0,
    refuse = 1,
    waiting = 2,
}

/// <summary>The bottle's question: the other player, a zarn button, a countdown and then the outcome.</summary>
public sealed class ZarnNotificationView : BaseNotificationView<NotificationModelZarn>
{
    /// <summary>
    /// In seconds: how long the good news stays before the popup closes by itself.
    /// </summary>
    private const float hideDelayTime = 1;
    private const string _keyWait = "zarn_popup_wait";
    private const string _keyFlirt = "zarn_popup_flirt";
    private static readonly Color _colorFlirt = Tone.Light.Accent;
    private static readonly Color _colorWait = Tone.Light.Quiet;

    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithIcons _name = new();
    private Label _infoText = null!;
    private TextButton _zarnButton = null!;
    private SceneObject _timerContainer = null!;
    private Label _timerText = null!;
    private ZarnState _zarnByMe = ZarnState.waiting;
    private ZarnState _zarnByOther = ZarnState.waiting;
    /// <summary>
    /// The pending close after a success. It is stopped before a new question, a withdrawn answer
    /// or another success, since it would otherwise close the popup too early.
    /// </summary>
    private Routine? _delayedClose;

    protected override SceneObject Build() =>
        Panel(
            _avatar,
            Theme.TwoLines(_name, Theme.PopupLine().Plain().Into(out _infoText)),
            Ui.Stack(Theme.Strong().Tinted(Palette.Main).Centered().OneLine().Named("countdown").Into(out _timerText))
                .Size(56, Theme.Touch)
                .With(new Plate(Corners.Full))
                .Into(out _timerContainer),
            Theme
                .PopupButton("", () => Execute(new NotificationCommandZarn()))
                .WithIcon(Theme.Heart().Tinted(Color.White))
                .Width(76)
                .Named("zarn")
                .Into(out _zarnButton)
        );

    protected override void Fill()
    {
        // Comes before the reset, because a close still pending from the last question would hit
        // the new one.
        StopRoutine(_delayedClose);
        _zarnByMe = _zarnByOther = ZarnState.waiting;
        _zarnButton.Object.SetActive(true);
        _timerContainer.SetActive(true);
        ShowInfo(_colorWait, "");
        _name.ShowNameOf(model.sender);
        _avatar.ShowPhotoOf(model.sender, model.isPlayerInBlackList);
    }

    protected override void OnUpdated(
        INotificationCommand<NotificationModelZarn> command,
        NotificationModelZarn displayModel
    )
    {
        base.OnUpdated(command, displayModel);
        // Stands before the isShown check, so the countdown stays current even while the popup is
        // parked. Rounding up keeps a started second on display: 4.2 reads "5s", and "0s" appears
        // only when the time is used up.
        if (command is NotificationCommandTimer)
            _timerText.Text = $"{(int)Math.Ceiling(model.timer)}{Text("sec_short", "s")}";

        // Answers pass through here in every round. Closing on them while parked would close some other popup.
        if (!isShown)
            return;
        switch (command)
        {
            // The player's press and a Yes reported as the player's own answer end in the same
            // place. The button itself only executes the command; the view changes here.
            case NotificationCommandZarn or NotificationCommandZarnMyAnswer { answer: PlayerAnswer.Yes }:
                OnZarnButtonClicked();
                break;
            // Reached only by answers other than Yes, because the case above has taken those; the
            // order of the two cases matters.
            case NotificationCommandZarnMyAnswer:
                OnClickCloseButton();
                break;
            case NotificationCommandZarnMyAnswerTakenBack:
                AskAgain();
                break;
            case NotificationCommandZarnPartnerAnswer:
                PartnerZarnAnswer();
                break;
        }
    }

    private void AskAgain()
    {
        // Only an agreement can be taken back. The partner's answer is kept, so if it was Yes,
        // agreeing again succeeds at once.
        if (_zarnByMe != ZarnState.agree)
            return;
        StopRoutine(_delayedClose);
        _zarnByMe = ZarnState.waiting;
        _zarnButton.Object.SetActive(true);
        _timerContainer.SetActive(true);
        ShowInfo(_colorWait, "");
    }

    private void OnZarnButtonClicked()
    {
        _zarnButton.Object.SetActive(false);
        _zarnByMe = ZarnState.agree;
        ShowOutcome();
    }

    private void PartnerZarnAnswer()
    {
        // No answer yet, so whatever is stored about the partner stays as it is.
        if (model.partnerZarnAnswer == PlayerAnswer.Nothing)
            return;
        _zarnByOther = model.partnerZarnAnswer == PlayerAnswer.Yes ? ZarnState.agree : ZarnState.refuse;
        // Until the player has agreed, the partner's answer is only stored and nothing on screen
        // gives it away. If the partner says Yes first, the later press finds it in ShowOutcome
        // and goes straight to the success.
        if (_zarnByMe == ZarnState.agree)
            ShowOutcome();
    }

    private void ShowOutcome()
    {
        if (_zarnByOther == ZarnState.agree)
            FlirtSuccess();
        else if (_zarnByOther == ZarnState.refuse)
            OnClickCloseButton();
        else
            FlirtWait();
    }

    private void FlirtWait() => ShowInfo(_colorWait, Text(_keyWait, "Waiting for an answer..."));

    private void FlirtSuccess()
    {
        ShowInfo(_colorFlirt, Text(_keyFlirt, "It was a mutual zarn!"));
        _timerContainer.SetActive(false);
        StopRoutine(_delayedClose);
        _delayedClose = StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(hideDelayTime);
        // The popup may have left the screen during the wait, and closing then could hit another
        // one.
        if (isShown)
            OnClickCloseButton();
    }

    private void ShowInfo(Color color, string text)
    {
        _infoText.Color = color;
        _infoText.Text = text;
        // An empty text hides the whole line, which is how a fresh question shows the name alone.
        _infoText.Object.SetActive(text != "");
    }
}
