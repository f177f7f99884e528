/*
 * Switches the look of a profile between a default ground of hearts and the pictures of a worn
 * background. Behind builds the top block around the caller's content and must run before Show,
 * which sizes the block that Behind stored. Show picks the placeholder, a still picture or an
 * animated one by the good it is given, and starts the loads. The pattern is a separate image for
 * the caller to place, and Show drives it along with the block.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>The ground of a profile's top block, and the pattern behind the whole screen: the worn background's, or the default.</summary>
public sealed class ProfileBackground
{
    private const float _defaultTopWidgetsContainerVerticalSize = 372;
    /// <summary>
    /// Added to the minimum height while a background is worn: 372 + 24 = 396, against 372 with
    /// none.
    /// </summary>
    private const float _activeBackgroundOffset = 24;

    private readonly RemoteRawImage _picture = new();
    private readonly Picture _animatedPicture = new() { Fit = PictureFit.Cover };
    private readonly SDAnimatedImage _animation = new() { autoDownload = false, showLoadingIndicator = false };
    private readonly SceneObject _placeholder = Ui.Stack(
            Heart(30, 18).At(Align.TopLeft, 58, -52),
            Heart(18, -14).At(Align.TopLeft, 112, -138),
            Heart(22, -20).At(Align.TopRight, -92, -40),
            Heart(38, -12).At(Align.TopRight, -48, -124)
        )
        .Background(Palette.Romance)
        .Fill();
    private SceneObject _block = null!;

    public RemoteRawImage pattern { get; } = new RemoteRawImage().Fill().Hidden();

    /// <summary>Makes the top block, with its content in a column at the bottom.</summary>
    public SceneObject Behind(params IEnumerable<INode?> content)
    {
        _picture.rawImage.Fit = pattern.rawImage.Fit = PictureFit.Cover;
        // Ends the zero opacity set in Show: the animated picture stays unseen until its size is
        // known.
        _animation.OnImageSizeReady += _ => _animatedPicture.Object.Opacity = 1;
        // The placeholder comes after the scrim, so the scrim darkens the pictures and not the
        // default ground.
        return Ui.Column([
                _picture.Fill().Hidden(),
                _animatedPicture.With(_animation).Fill().Hidden(),
                new Shape(Palette.Scrim).Fill(),
                _placeholder,
                .. content,
            ])
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 48, Theme.Margin, 20)
            .Aligned(Align.Bottom)
            .Background(Palette.Dusk, Theme.DialogRadius)
            .With(new Ground(Tone.OnPicture))
            .Clipped(Theme.DialogRadius)
            .Into(out _block);
    }

    public void Show(ExpiredGood? good)
    {
        var config = GameConfig.instance;
        var isAnimated = good?.type == Artifact.Type.AnimatedBackground;
        _block.MinHeight(_defaultTopWidgetsContainerVerticalSize + (good is null ? 0 : _activeBackgroundOffset));
        _placeholder.SetActive(good is null);
        pattern.SetActive(good is not null);
        _picture.SetActive(good is not null && !isAnimated);
        _animatedPicture.SetActive(isAnimated);
        // Drops the animation of the last background on every path, as this object is reused from
        // one profile to the next.
        _animation.Clear();
        if (good is null)
            return;

        pattern.Load(config.GetBackgroundPatternImageUrl(good.id), appearTargetAlpha: 0.35f);
        if (!isAnimated)
        {
            _picture.Load(config.GetBackgroundImageUrl(good.id));
            return;
        }
        // Set before the load starts, so that a size reported at once is not overwritten by this
        // zero.
        _animatedPicture.Object.Opacity = 0;
        _animation.SetAnimatedImageWithURL(config.GetAnimatedBackgroundImageUrl(good.id));
    }

    private static Icon Heart(float size, float degrees) =>
        Theme.Heart(size).Tinted(Palette.Paper).Faded(0.3f).Rotated(degrees);
}
