/*
 * Builds the loading overlay's object tree and hands its changeable parts to the rest of the
 * class. Each Into in Build stores a part in a field, which Show, ChooseSplash and the update
 * steps then switch, fill or fade. Pictures that depend on the edition come from Regional, and the
 * decorated bottle comes from Splash.
 */
namespace Zarn.UI;

public sealed partial class LoadingScreen
{
    /// <summary>
    /// The fields from here on are set by the Into calls in Build, so nothing may use them before
    /// it has run.
    /// </summary>
    private Meter _progressBar = null!;
    private Label _progressText = null!;
    private Label _helpText = null!;
    private Picture _overrideSplash = null!;
    private Picture _bundleLogo = null!;
    private SceneObject _splash = null!;
    private SceneObject _progressGroup = null!;
    private SceneObject _progressSpacer = null!;
    private SceneObject _splashImage = null!;

    /// <summary>
    /// The override picture lies outside the column held in _splash, so FadeSplash dims the logo,
    /// bar and tip but not that picture. The bar and percentage sit in a stack of fixed height 52,
    /// which keeps its room when Show hides them, so the tip doesn't move. The spacer starts hidden
    /// and takes the splash image's place in ChooseSplash.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Screen(
                Regional(SpriteRegionalType.BackgroundMeta).Fill().Hidden().Into(out _overrideSplash),
                Ui.Column(
                        Regional(SpriteRegionalType.ZarnLogo).Size(360, 96).Into(out _bundleLogo),
                        Splash().Into(out _splashImage),
                        Ui.Space(120).Hidden().Into(out _progressSpacer),
                        Ui.Stack(
                                Ui.Column(
                                        Theme.Meter(14).Into(out _progressBar),
                                        Theme.Strong().Centered().Named("loading-percent").Into(out _progressText)
                                    )
                                    .Gap(Theme.Gap)
                                    .Width(360)
                                    .Into(out _progressGroup)
                            )
                            .Height(52),
                        Theme.Body().Lines(3).Aligned(Align.Top).Size(420, 72).Named("loading-tip").Into(out _helpText)
                    )
                    .Gap(28)
                    .Aligned(Align.Center)
                    .Fill(0, 60, 0, 0)
                    .Into(out _splash)
            )
            .Sorted(UILayers.Loading);

    private static Picture Regional(SpriteRegionalType type) => new Picture().With(new SpriteRegionalReplacer(type));

    private static SceneObject Splash() =>
        Ui.Stack(
                Theme.Glow(460),
                new Shape(Color.Clear, Corners.Full) { Border = new(Tone.Dark.CardLine, 3) }.Size(340),
                Theme.Bottle(250).Rotated(-28),
                Theme.Heart(46).Rotated(14).CenteredAt(72, 88).Always(heart => heart.Pulse()),
                Theme.Emoji("🌹", 56).CenteredAt(36, 250),
                Theme.Emoji("🧸", 56).CenteredAt(200, 370),
                Theme.Emoji("🍹", 56).CenteredAt(352, 276),
                Theme
                    .Heart(30)
                    .Tinted(Palette.Gold)
                    .Rotated(-16)
                    .CenteredAt(352, 124)
                    .Always(heart => heart.Pulse(1.15f, 0.8f)),
                Theme.Emoji("👑", 52).CenteredAt(196, 28)
            )
            .Size(400);
}
