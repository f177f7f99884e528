/*
 * Runs three pop-ups around the free mentor role: an invitation, a question before the role is
 * given up, and the rules. A dialog class holds the actions, and its view builds the tree, whose
 * buttons call back through _model or close with HideClick. The invitation leads on to
 * FreeMentorsScreen, where the languages are chosen and the role is taken. The refusal runs the
 * controller's RefuseMentorship, and the screen, which subscribes to onRefusingMentorship, goes
 * back by itself. The rules can be opened from the invitation as well as from the screen.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Invites the player to become a free mentor of new players.</summary>
[DialogResource("FreeMentorsInviteDlg", typeof(FreeMentorsInviteDialogView))]
public sealed class FreeMentorsInviteDialog : ADialogWithStatistics<FreeMentorsInviteDialogView>
{
    /// <summary>
    /// Gives no role yet: it reports the click and moves to FreeMentorsScreen, where the player
    /// still has to tick a language and accept. The invitation is hidden last, after the screen has
    /// been asked for.
    /// </summary>
    public void BecomeMentor()
    {
        SendPopupButtonClick("become_mentor");
        _game.zarnDialogs.ShowScreen<FreeMentorsScreen>();
        _view.Hide();
    }

    /// <summary>
    /// The invitation is not hidden here, so the player can come back to it after reading the
    /// rules.
    /// </summary>
    public void ShowRules() => _game.zarnDialogs.ShowDialogOverOthers<FreeMentorsRulesDialog>();
}

public sealed class FreeMentorsInviteDialogView : AnimatedAppearDialogView<FreeMentorsInviteDialog>
{
    /// <summary>
    /// The buttons use lambdas, so _model is read when the player clicks and not while the tree is
    /// being built.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_free_mentors_invite_title", "Become a mentor")),
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_free_mentors_invite_text",
                        "Help new players find their way in the game, and get coins for every ward who succeeds"
                    )
                ),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("engine_free_mentors_rules", "Rules"),
                            () => _model.ShowRules()
                        )
                        .Named("rules"),
                    Theme
                        .PrimaryButton(
                            LocalizationData.GetString("engine_free_mentors_become", "Become a mentor"),
                            () => _model.BecomeMentor()
                        )
                        .Named("become-mentor")
                )
            )
            .Hero(Palette.Lagoon, "🧑‍🏫");
}

/// <summary>Asks whether the mentor really gives his role up.</summary>
[DialogResource("FreeMentorsRefuseDlg", typeof(FreeMentorsRefuseDialogView))]
public sealed class FreeMentorsRefuseDialog : ADialogWithStatistics<FreeMentorsRefuseDialogView>
{
    /// <summary>
    /// Starts the controller's task and keeps the dialog up until it ends. Success and failure both
    /// close it; a failure also leaves a warning in the log, and the player gets no message from
    /// here.
    /// </summary>
    public void Refuse()
    {
        SendPopupButtonClick("refuse");
        new FunctionalTask(_game.freeMentorsController.RefuseMentorship).Start(
            _view.Hide,
            error =>
            {
                Log.Warning($"Failed refusing with error: {error}");
                _view.Hide();
            }
        );
    }
}

public sealed class FreeMentorsRefuseDialogView : AnimatedAppearDialogView<FreeMentorsRefuseDialog>
{
    /// <summary>
    /// Cancel and the close button share HideClick, so neither of them reaches the controller; the
    /// "refuse" button is the one way from here to Refuse.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(LocalizationData.GetString("engine_free_mentors_refuse_title", "Stop mentoring?")),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_free_mentors_refuse_text",
                    "Your wards will be given to other mentors, and you will get no more coins for them"
                )
            ),
            Theme.ButtonRow(
                Theme.SecondaryButton(LocalizationData.GetString("engine_cancel", "Cancel"), HideClick).Named("cancel"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_free_mentors_refuse", "Stop"),
                        () => _model.Refuse()
                    )
                    .Named("refuse")
            )
        );
}

/// <summary>What a free mentor does and earns.</summary>
[DialogResource("FreeMentorsRulesDlg", typeof(FreeMentorsRulesDialogView))]
public sealed class FreeMentorsRulesDialog : ADialogWithStatistics<FreeMentorsRulesDialogView>
{
    /// <summary>
    /// Of the three dialogs here, this one alone turns queued off.
    /// </summary>
    public override bool queued => false;
}

public sealed class FreeMentorsRulesDialogView : AnimatedAppearDialogView<FreeMentorsRulesDialog>
{
    /// <summary>
    /// The three conditions named in the text are those that DialogWardElementWidget shows as
    /// visits, dialogs and league. If the conditions change, this text has to change with them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title(LocalizationData.GetString("engine_free_mentors_rules_title", "How mentoring works")),
            Theme.LongText(
                Theme.Body(
                    LocalizationData.GetString(
                        "engine_free_mentors_rules_text",
                        "New players who speak your languages become your wards. Write to them, answer their questions "
                            + "and help them settle in.\n\nA ward succeeds by coming back on several days, talking in "
                            + "private dialogs and climbing the leagues. For each ward who meets all three conditions "
                            + "you can pick up coins in the wards' tab of your messages."
                    )
                ),
                320
            ),
            Theme.PrimaryButton(LocalizationData.GetString("engine_ok", "OK"), HideClick).Named("ok")
        );
}
