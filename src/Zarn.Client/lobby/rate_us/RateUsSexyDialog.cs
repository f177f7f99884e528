/*
 * Runs the variant of the rate-us popup that shows a remote picture above a row of faces. Each
 * face carries a rating, and because the base CheckRateImmediate is kept, the first press settles
 * the choice without a review button.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks for a rating by one of five faces.</summary>
[DialogResource("RateUsSexyDlg", typeof(RateUsSexyDialogView))]
public sealed class RateUsSexyDialog() : RateUsDialogBase<RateUsSexyDialogView>("rate_us_emotions")
{
    protected override string place => "rate_us_emotions";
    protected override string statisticVal => "RateUsSexyDialog";
    protected override string statisticPlc => $"{userStarsReview}";

    public static void CheckDlg() => CheckDlg<RateUsSexyDialog>();

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // The picture is requested only after the base sequence is over. Until then the view has
        // the empty image of height 100 from Build. Type and height fall back separately, so a
        // config may give just one of them.
        yield return base.OnShow(state, parameter);
        _view.Initialize(config?.imageInfo?.type ?? "control2", config?.imageInfo?.height ?? 100);
    }
}

/// <summary>Shows a <see cref="RateUsSexyDialog"/>.</summary>
public sealed class RateUsSexyDialogView : RateUsViewBase<RateUsSexyDialog, RateUsSexyDialogView>
{
    private const string _dsGirl = "💃";
    private const string _stgGirl = "🙋‍♀️";

    private RemoteRawImage _rateImage = null!;

    public void Initialize(string imageType, int imageHeight) =>
        _rateImage.Height(imageHeight).Load(GameConfig.instance.GetRateUsImageUrl(imageType, 1));

    /// <summary>
    /// Ratings follow the order of MoodFaces: the first face gives 1, and from the fourth on a
    /// press leads to the store.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                OnClosePressed,
                Question(),
                new RemoteRawImage().Height(100).Into(out _rateImage),
                Ui.Row(Theme.MoodFaces.Select((face, index) => RatingButton(Theme.Emoji(face, 56), index + 1)))
                    .Gap(Theme.Gap)
                    .Aligned(Align.Center),
                DontShowAgainButton()
            )
            .Hero(Palette.Romance, ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>() ? _stgGirl : _dsGirl);
}
