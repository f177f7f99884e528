/*
 * Runs the two-button variant of the rate-us popup by turning a like into 5 stars and a dislike
 * into 1. It keeps the base CheckRateImmediate, so either press goes to ReviewSelect at once: 5
 * reaches goodRate and opens the store, 1 opens the review dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks for a like or a dislike.</summary>
[DialogResource("RateUsWomanDlg", typeof(RateUsDialogWomanView))]
public sealed class RateUsDialogWoman() : RateUsDialogBase<RateUsDialogWomanView>("rate_us_woman")
{
    protected override string place => "rate_us_woman";
    protected override string statisticVal => "RateUsDialogWomen";
    /// <summary>
    /// Follows the same threshold as ReviewSelect, so the reported word agrees with the branch
    /// taken there.
    /// </summary>
    protected override string statisticPlc => userStarsReview >= goodRate ? "like" : "dislike";

    public static void CheckDlg() => CheckDlg<RateUsDialogWoman>();
}

/// <summary>Shows a <see cref="RateUsDialogWoman"/>.</summary>
public sealed class RateUsDialogWomanView : RateUsViewBase<RateUsDialogWoman, RateUsDialogWomanView>
{
    /// <summary>
    /// The ratings 1 and 5 must stay on different sides of goodRate, or both buttons would lead to
    /// the same place.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                OnClosePressed,
                Question(),
                Theme.ButtonRow(
                    Theme
                        .Tile(
                            "👎",
                            LocalizationData.GetString("rate_us_dislike", "Not really"),
                            () => OnRatingPressed(1)
                        )
                        .Named("dislike")
                        .Object.DarkensOnHover(),
                    Theme
                        .Tile("👍", LocalizationData.GetString("rate_us_like", "I love it"), () => OnRatingPressed(5))
                        .Named("like")
                        .Object.DarkensOnHover()
                ),
                DontShowAgainButton()
            )
            .Hero(Palette.Romance, "💁‍♀️");
}
