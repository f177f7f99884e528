/*
 * Runs the star variant of the rate-us popup. A press on a star lights the row, reveals the review
 * button and then goes to the base view, which stores the rating in the model and calls
 * CheckRateImmediate. Four or five stars go straight on to ReviewSelect, while one to three wait
 * until the review button is pressed, so the player can still change them.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks for one to five stars. A low rating waits for the review button.</summary>
[DialogResource("RateUsDlg", typeof(RateUsDialogView))]
public sealed class RateUsDialog() : RateUsDialogBase<RateUsDialogView>("rate_us")
{
    protected override string place => "zarns_limit";
    protected override string statisticVal => "RateUsDialog";
    protected override string statisticPlc => $"{userStarsReview}";

    public static void CheckDlg() => CheckDlg<RateUsDialog>();

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // Runs at the call itself, since this method has no yield, so the title and the unlit
        // stars are set before the base sequence starts. A missing config counts as false, which
        // lets a press outside close the dialog.
        _view.Initialize(isCloseByCross: config is { isCloseByCross: true });
        return base.OnShow(state, parameter);
    }

    public override void CheckRateImmediate()
    {
        if (userStarsReview >= goodRate)
            ReviewSelect();
    }
}

/// <summary>Shows a <see cref="RateUsDialog"/>.</summary>
public sealed class RateUsDialogView : RateUsViewBase<RateUsDialog, RateUsDialogView>
{
    /// <summary>
    /// The icons are kept in rating order because LightStars colours them by index. Build wraps
    /// each one in a button whose rating is its index plus one.
    /// </summary>
    private readonly Icon[] _starButtonImg = [.. Enumerable.Range(0, 5).Select(_ => new Icon(Art.Star).Size(60))];
    private DialogFrame _frame = null!;
    private Label _title = null!;
    private TextButton _reviewButton = null!;

    public void Initialize(bool isCloseByCross)
    {
        _title.Text = LocalizationData.GetString(GameConfig.instance.isPim ? "rate_pim" : "rate_zarn_zarn", "Rate Us!");
        _frame.ClosesFromOutside = !isCloseByCross;
        LightStars(0);
    }

    protected override void OnRatingPressed(int rating)
    {
        // The view is updated before the base call because that call may finish the whole choice
        // and hide the dialog when the rating is good.
        LightStars(rating);
        _reviewButton.Object.SetActive(true);
        base.OnRatingPressed(rating);
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                OnClosePressed,
                Theme.Title().Into(out _title),
                Theme.Body(
                    LocalizationData.GetString(
                        "rate_us_stars_text",
                        "Having a good time? Tell us how many stars the game deserves."
                    )
                ),
                Ui.Row(_starButtonImg.Select((star, index) => RatingButton(star, index + 1)))
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("rate_us_review", "Give a review"),
                        () => _model.ReviewSelect()
                    )
                    .Named("review")
                    .Hidden()
                    .Into(out _reviewButton),
                Theme.ButtonRow(
                    Theme
                        .LinkButton(LocalizationData.GetString("rate_us_later", "Later"), OnLaterPressed)
                        .Named("later"),
                    DontShowAgainButton()
                )
            )
            .Hero(Palette.Romance, "🥰")
            .Into(out _frame);

    /// <summary>
    /// Colours the first count stars and resets the rest, so a lower second pick also puts stars
    /// out. With 3, indexes 0 to 2 turn gold and 3 and 4 get the line colour; 0 puts out all five.
    /// </summary>
    private void LightStars(int count)
    {
        foreach (var (index, star) in _starButtonImg.Index())
            star.Color = index < count ? Palette.Gold : Tone.Light.Line;
    }

    private void OnLaterPressed()
    {
        // LaterSelect only stores and reports the choice, so the view has to hide itself
        // afterwards.
        _model.LaterSelect();
        Hide();
    }
}
