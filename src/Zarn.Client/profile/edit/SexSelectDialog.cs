/*
 * Sends the chosen sex to the backend and lets the waiting caller go on once the player's profile
 * has been loaded again. A press runs through the view's Send, which admits one request at a time,
 * into SendSex. That updates the flags in playerStats, reloads the profile, and only then releases
 * the latch and hides the dialog. A failure at either request ends the routine early with the
 * dialog still open, so the player can choose again or log out.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.Dialogs;

/// <summary>Asks a new player for their sex.</summary>
[DialogResource("SexSelectDlg", typeof(SexSelectDialogView))]
public sealed class SexSelectDialog : ADialogWithStatistics<SexSelectDialogView, SexSelectDialog.ShowParameters>
{
    /// <summary>
    /// The caller's latch, taken from the parameters in OnShow; null when the dialog is shown
    /// without any, and then nothing is released.
    /// </summary>
    private WaitCallback? _answered;

    public override bool queued => false;
    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _answered = parameters?.answered;
        return base.OnShow(state, parameters);
    }

    public IEnumerator SendSex(Gender sex)
    {
        var update = new ProgressWithResultState<SexUpdateResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(update, new SexUpdateRequest((int)sex));
        // A refusal is only logged: the question stays open for another answer.
        if (update.isFailed)
        {
            Log.Warning("Send sex error!");
            yield break;
        }
        // Set from the reply before the profile is fetched; a reply without a result leaves both
        // flags as they were.
        if (update.result is { } reply)
            (_game.playerStats.isNeedSex, _game.playerStats.isLoadFullOptions) = (false, reply.isLoadFullOptions);

        var reload = new ProgressState();
        yield return _game.ReloadOwnProfile(reload);
        // The answer has been sent by now, but the caller is not let on with an old profile.
        // Another choice sends the request again and retries the reload.
        if (reload.isFailed)
            yield break;
        Statistic.Send(LogKeys.googleSexSelected);
        _answered?.Continue();
        _view.Hide();
    }

    /// <summary>
    /// Hides the dialog before the logout starts and leaves the latch unreleased, so whoever waits
    /// for an answer is not continued from here.
    /// </summary>
    public void Logout()
    {
        _view.Hide();
        _game.gameInitializer.LogoutBehindLoadingScreen(SocnetType.Disconnected);
    }

    /// <summary>The latch that the saved answer releases.</summary>
    public sealed record ShowParameters(WaitCallback answered) : IDialogParameters<SexSelectDialog>;
}

/// <summary>Shows the <see cref="SexSelectDialog"/>.</summary>
public sealed class SexSelectDialogView : AnimatedAppearDialogView<SexSelectDialog>
{
    /// <summary>
    /// Shared by both choices, so a press on one while the other is being sent does nothing.
    /// </summary>
    private bool _isSending;

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: null,
            Theme.Title("Who are you?").Localized("engine_sex_select_title"),
            Theme.Body("Tell the bottle before it spins.").Localized("engine_sex_select_text"),
            Theme.ButtonRow(
                Choice(Gender.Female, "👩", Palette.Romance, Theme.Heading("Woman").Localized("engine_settings_female"))
                    .Named("female"),
                Choice(Gender.Male, "👨", Palette.Ocean, Theme.Heading("Man").Localized("engine_settings_male"))
                    .Named("male")
            ),
            Theme
                .LinkButton(LocalizationData.GetString("engine_settings_logout", "Log out"), () => _model.Logout())
                .Named("exit")
        );

    private SceneObject Choice(Gender sex, string emoji, Gradient ground, Label name) =>
        Theme.Banner(ground, Theme.Emoji(emoji, 96), name).Pad(Theme.Gap, 20).OnClick(() => StartRoutine(Send(sex)));

    private IEnumerator Send(Gender sex)
    {
        if (_isSending)
            yield break;
        _isSending = true;
        yield return _model.SendSex(sex);
        // Reached after SendSex ends in success or in one of its early exits, which makes the
        // choices work again after a failure.
        _isSending = false;
    }
}
