/*
 * Explains how a rating is counted, in a dialog with a picture, a title and a text.
 * RatingsHelpData.Of picks these by rating type, OnShow passes them to the view, and the view
 * writes them into the elements that its Build created. The titles also serve outside the dialog,
 * as the captions of the rating tabs on the ratings screen.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The picture, name and explanation of one rating.</summary>
public sealed record RatingsHelpData(string emoji, string title, string description)
{
    /// <summary>
    /// Returns null for a type without an explanation, so a new rating needs a case here before it
    /// can have a tab, whose caption is read from the result without a null check.
    /// </summary>
    public static RatingsHelpData? Of(RatingTopType type) =>
        type switch
        {
            RatingTopType.SendGift => new(
                "🎁",
                LocalizationData.GetString("ratings_send", "Generous"),
                LocalizationData.GetString(
                    "engine_ratings_help_send",
                    "The indicators of this rating depend on the number of coins spent on gifts to other players."
                )
            ),
            RatingTopType.ReceiveGift => new(
                "💝",
                LocalizationData.GetString("ratings_receive", "Popular"),
                LocalizationData.GetString(
                    "engine_ratings_help_receive",
                    "The indicators of this rating depend on the number of coins that players have spent on you."
                )
            ),
            RatingTopType.PurchaseCoins => new(
                "💰",
                LocalizationData.GetString("ratings_purchase", "Wealthy"),
                LocalizationData.GetString(
                    "engine_ratings_help_purchase",
                    "The indicators of this rating depend on the number of coins purchased by the players."
                )
            ),
            _ => null,
        };
}

/// <summary>Explains what one rating counts.</summary>
[DialogResource("RatingsHelpDlg", typeof(RatingsHelpDialogView))]
public sealed class RatingsHelpDialog : ADialogWithStatistics<RatingsHelpDialogView, RatingsHelpDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Without parameters, or for a type that has no help, the view is not filled and the
        // dialog still goes on to show.
        if (parameters is { } shown && RatingsHelpData.Of(shown.type) is { } help)
            _view.Initialize(help);
        return base.OnShow(state, parameters);
    }

    /// <summary>The rating to explain.</summary>
    public sealed record ShowParameters(RatingTopType type) : IDialogParameters<RatingsHelpDialog>;
}

/// <summary>Shows a <see cref="RatingsHelpDialog"/>.</summary>
public sealed class RatingsHelpDialogView : AnimatedAppearDialogView<RatingsHelpDialog>
{
    /// <summary>
    /// Holds a chart picture from Build until Initialize puts the rating's own in its place.
    /// </summary>
    private Emoji _example = null!;
    private Label _title = null!;
    private Label _description = null!;

    /// <summary>
    /// Deconstructs the record by position: emoji, title, description. All three are strings, so
    /// reordering the record's parameters would still compile but put the texts in the wrong
    /// elements.
    /// </summary>
    public void Initialize(RatingsHelpData help) => (_example.Glyph, _title.Text, _description.Text) = help;

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                HideClick,
                Theme.Title().Into(out _title),
                Theme.Body().Into(out _description),
                Theme.PrimaryButton("OK", Hide).Named("ok")
            )
            .Hero(Palette.Ocean, Ui.Stack(Theme.Glow(170), Theme.Emoji("📊", 100).Into(out _example)));
}
