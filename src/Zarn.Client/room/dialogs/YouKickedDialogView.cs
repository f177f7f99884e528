/*
 * Fills the kick dialog and runs its countdown. SetKicked writes the headline, both portraits and
 * the price, then starts Countdown, which refreshes the timer and hides the dialog when kickDelay
 * has passed. Pressing the save button asks the model to pay and hides at once, without waiting
 * for the result. _timerRoutine holds the running countdown, which is stopped on a new kick, on
 * hide and on destroy.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="YouKickedDialog"/>, and hides it when the kick is carried out.</summary>
public sealed partial class YouKickedDialogView : AnimatedAppearDialogView<YouKickedDialog>
{
    /// <summary>
    /// Shorter than a second, so that the shown number changes soon after a whole second has
    /// passed.
    /// </summary>
    private const float TimerStep = 0.2f;

    private Label _text = null!;
    private Label _timer = null!;
    private Label _saveCostText = null!;
    private TextButton _kickSaveButton = null!;
    private Label _goldenKickText = null!;
    private SceneObject _sender = null!;
    private PlayerAvatar _senderAvatar = null!;
    private Label _senderName = null!;
    private PlayerAvatar _receiverAvatar = null!;
    private Label _receiverName = null!;
    private Routine? _timerRoutine;

    public void SetKicked(ProfileReadOnly? sender, bool isGoldenKick)
    {
        var player = PlayerStats.readOnly;
        _text.Text = Headline(sender);
        _sender.SetActive(sender is not null);
        if (sender is not null)
        {
            _senderAvatar.LoadAvatar(sender.photo, player.blackList.IsPlayerInBlackList(sender.userId));
            _senderName.Text = NameAndAge(sender);
        }
        _receiverAvatar.LoadAvatar(player.profile.photo);
        _receiverName.Text = NameAndAge(player.profile);

        _goldenKickText.SetActive(isGoldenKick);
        _kickSaveButton.SetActive(!isGoldenKick);
        _saveCostText.Text = $"{GameConfig.instance.kickSavePrice}";
        // A countdown left from an earlier kick would write to the same label and hide the dialog
        // at its own, earlier end.
        RoutinesHost.StopRoutine(_timerRoutine);
        _timerRoutine = RoutinesHost.StartRoutine(Countdown(GameConfig.instance.kickDelay));
    }

    public void OnSavePressed()
    {
        _model.SaveFromKick();
        Hide();
    }

    public override void OnHide()
    {
        RoutinesHost.StopRoutine(_timerRoutine);
        base.OnHide();
    }

    protected override void OnDestroy() => RoutinesHost.StopRoutine(_timerRoutine);

    /// <summary>
    /// The name is escaped because it goes into a text that can hold markup, where its characters
    /// could be read as tags. A missing first name becomes an empty string, and any gender but Male
    /// takes the female key.
    /// </summary>
    private static string Headline(ProfileReadOnly? sender) =>
        sender is null
            ? LocalizationData.GetString("kicked_you_nobody", "You have been kicked")
            : LocalizationData
                .GetString(sender.gender == Gender.Male ? "kicked_you_male" : "kicked_you_female", "{name} kicked you")
                .Replace("{name}", Markup.Escape(sender.firstName ?? ""));

    /// <summary>
    /// An age of 0 counts as not given, and the name then stands without a comma.
    /// </summary>
    private static string NameAndAge(ProfileReadOnly profile) =>
        profile.age == 0 ? $"{profile.firstName}" : $"{profile.firstName}, {profile.age}";

    // Read from the clock: summed waits run long, and would offer the seat after it is lost.
    private IEnumerator Countdown(float seconds)
    {
        var end = Time.GameTime + seconds;
        for (var left = seconds; left > 0; left = end - Time.GameTime)
        {
            // Rounded up, so 4.3 seconds left reads 5 and the last second reads 1; the loop ends
            // before a 0 could be shown.
            _timer.Text = $"{MathF.Ceiling(left)}";
            yield return Wait.Seconds(TimerStep);
        }
        Hide();
    }
}
