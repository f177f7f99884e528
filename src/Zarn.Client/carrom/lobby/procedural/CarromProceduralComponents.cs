/*
 * Builds two parts of the data-driven carrom lobby out of configured pictures, texts and buttons:
 * a bet card for the pager and a play button. In both, Build lays out the child components,
 * CreateWith hands each child its piece of the configuration, and Reset puts the children back.
 * The card also takes a BetModel through OnDataElementChanged, which may come before or after
 * CreateWith, so it keeps the bet and shows it again once the children are set up. Select and
 * Unselect switch the card's look, and Select also writes the choice into the carrom bets model.
 */
using Zarn.MiniGames;

namespace Zarn.UI.Procedural;

/// <summary>
/// Configuration of one card. The bet overrides parts of it at run time: the address in betImage,
/// the colours of bg and shine, and the texts of usersOnline, prize and charge.
/// </summary>
public sealed class PCarromBetsPagerElementData : AProceduralCollectionElementData
{
    public PImageData? betImage;
    public PImageData? bg;
    public PImageData? shine;
    public PImageData? shadow;
    public PImageData? bgInactiveFrame;
    public PGradientData? bgActiveFrame;
    public PBetsInfoItemData? usersOnline;
    public PBetsInfoItemData? prize;
    public PBetsInfoItemData? charge;
    public PButtonData? button;
}

/// <summary>
/// One bet on the data-driven lobby's pager. The card under the pager's middle stands full size and is the bet
/// chosen; the others shrink.
/// </summary>
public sealed class PCarromBetsPagerElement : AProceduralCollectionElement<PCarromBetsPagerElementData, BetModel>
{
    public const float ANIM_DURATION = 0.2f;
    private const float UnselectedScale = 0.8f;

    // Narrow enough for both neighbours to stand whole beside the chosen card, at their smaller scale.
    private const float CardWidth = 176;
    private const float CardHeight = 300;
    private const float CardPadding = 12;

    private readonly PImage _shadow = new();
    private readonly PImage _bg = new();
    private readonly PImage _shine = new();
    private readonly PImage _betImage = new();
    private readonly PImage _bgInactiveFrame = new();
    private readonly PGradient _bgActiveFrame = new();
    private readonly PBetsInfoItem _prize = new();
    private readonly PBetsInfoItem _charge = new();
    private readonly PBetsInfoItem _usersOnline = new();
    private readonly PButton _pButton = new();
    /// <summary>
    /// The inner stack, which Select and Unselect scale. The outer one keeps its fixed 176 by 300,
    /// so a shrunk card still takes the same room.
    /// </summary>
    private SceneObject _betContainer = null!;
    /// <summary>
    /// The card's own copy of the configured picture, into which each bet writes its address; null
    /// until CreateWith has run.
    /// </summary>
    private PImageData? _betImageDataCopy;
    private uint _betId;
    private Tween? _scaleTween;
    /// <summary>
    /// The last bet bound, kept so that CreateWith can show a bet that arrived before it.
    /// </summary>
    private BetModel? _shownBet;

    public uint betId => _betId;

    /// <summary>How large the card stands: whole while it is chosen.</summary>
    public float cardScale => _betContainer.Scale.X;

    /// <summary>
    /// Relies on OnDataElementChanged having stored the bet's id, since that id goes to the model.
    /// Where the mini-games settings or the carrom bets are missing, only the look changes.
    /// </summary>
    public override void Select()
    {
        // A tween still shrinking the card would pull the scale against the new one.
        _scaleTween?.Kill();
        _scaleTween = _betContainer.TweenScale(1, ANIM_DURATION);
        _bgActiveFrame.Object.SetActive(true);
        _bgInactiveFrame.Object.SetActive(false);
        ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetBetsModelByType(MiniGamesController.CarromGameType)
            ?.SetBetAsCurrent(_betId);
    }

    public override void Unselect()
    {
        _scaleTween?.Kill();
        _scaleTween = _betContainer.TweenScale(UnselectedScale, ANIM_DURATION);
        _bgActiveFrame.Object.SetActive(false);
        _bgInactiveFrame.Object.SetActive(true);
    }

    public override void Reset()
    {
        base.Reset();
        // The tween goes first, or it would go on to overwrite the full scale set next.
        _scaleTween?.Kill();
        _betContainer.Scale = Vector2.One;
        foreach (var child in Children())
            child.Reset();
        // With neither picture nor bet kept, the next CreateWith does not bring back the previous
        // bet.
        _betImageDataCopy = null;
        _betId = 0;
        _shownBet = null;
    }

    /// <summary>
    /// The picture's box measures 176 - 2 * 12 = 152, the width left inside the padding. The active
    /// frame starts hidden and waits for Select.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        _shadow.Object.Fill(),
                        _bg.Object.Fill(),
                        _bgInactiveFrame.Object.Fill(),
                        _bgActiveFrame.Object.Fill().Hidden(),
                        Ui.Column(
                                _usersOnline.Object,
                                Ui.Stack(_shine.Object.Fill(), _betImage.Object.Fill(10))
                                    .Size(CardWidth - 2 * CardPadding),
                                _prize.Object,
                                _charge.Object
                            )
                            .Gap(Theme.SmallGap)
                            .Fill(CardPadding),
                        _pButton.Object.Fill()
                    )
                    .Fill()
                    .Clipped(Theme.CardRadius)
                    .Into(out _betContainer)
            )
            .Size(CardWidth, CardHeight);

    protected override void CreateWith(
        PCarromBetsPagerElementData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_shadow, data.shadow, ProceduralRuntimeVoid.Empty);
        InitializeChild(_bg, data.bg, ProceduralRuntimeVoid.Empty);
        InitializeChild(_shine, data.shine, ProceduralRuntimeVoid.Empty);
        InitializeChild(_betImage, data.betImage, ProceduralRuntimeVoid.Empty);
        InitializeChild(_bgInactiveFrame, data.bgInactiveFrame, ProceduralRuntimeVoid.Empty);
        InitializeChild(_bgActiveFrame, data.bgActiveFrame, ProceduralRuntimeVoid.Empty);
        InitializeChild(_prize, data.prize, ProceduralRuntimeVoid.Empty);
        InitializeChild(_charge, data.charge, ProceduralRuntimeVoid.Empty);
        InitializeChild(_usersOnline, data.usersOnline, ProceduralRuntimeVoid.Empty);
        InitializeChild(_pButton, data.button, ProceduralRuntimeVoid.Empty);
        // Copied because OnDataElementChanged writes the bet's address into it, while the
        // configuration object has to keep its own.
        _betImageDataCopy = Copier.Copy(data.betImage);
        // The element may be bound before its children are made, which set their default texts.
        if (_shownBet is { } bet)
            OnDataElementChanged(bet);
    }

    /// <summary>
    /// Fills the card from a bet, and is also called by CreateWith for a bet that came early. A
    /// null bet leaves the last one on show.
    /// </summary>
    protected override void OnDataElementChanged(BetModel? bet)
    {
        if (bet is null)
            return;
        _shownBet = bet;
        // Without the copy, CreateWith has not run yet; the address is then set when it calls back
        // here.
        if (_betImageDataCopy is { } image)
        {
            image.imageUrl = bet.betUrlBig;
            // The picture compares the address with the data it holds, so it is never handed the kept data itself.
            _betImage.UpdateTo(Copier.Copy(image));
        }
        // A colour that does not parse leaves the present tint in place; the same holds for the
        // shine.
        if (Color.TryParse(bet.bgColor, out var ground))
            _bg.Image.color = ground;
        if (Color.TryParse(bet.bgShineColor, out var shine))
            _shine.Image.color = shine;
        _prize.SetTextValue(bet.prizeValue.ToStringNumberFormat());
        _charge.SetTextValue(bet.chargeValue.ToStringNumberFormat());
        _usersOnline.SetTextValue(bet.usersOnline.ToStringNumberFormat());
        _betId = bet.betId;
    }

    /// <summary>
    /// Reset walks this list, so a child added to the card has to be added here too, or it keeps
    /// its old state.
    /// </summary>
    private IEnumerable<AProceduralComponent> Children() =>
        [_shadow, _bg, _shine, _betImage, _bgInactiveFrame, _bgActiveFrame, _prize, _charge, _usersOnline, _pButton];
}

public sealed class PCarromLobbyPlayButtonData : AProceduralComponentData
{
    public PButtonData? button;
    public PTextData? text;
    public PImageData? icon;
    public PGradientData? frame;
}

/// <summary>The data-driven lobby's play button: a frame, an icon and a caption over a button that raises its call line.</summary>
public sealed class PCarromLobbyPlayButton
    : ATypedProceduralComponent<PCarromLobbyPlayButtonData, ProceduralRuntimeVoid>
{
    private readonly PButton _button = new();
    private readonly PText _text = new();
    private readonly PImage _icon = new();
    private readonly PGradient _frame = new();

    public override void Reset()
    {
        base.Reset();
        _text.Reset();
        _icon.Reset();
        _frame.Reset();
        _button.Reset();
    }

    /// <summary>
    /// The button fills the whole stack, so the press area is the full rounded shape and not just
    /// the caption.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                _frame.Object.Fill(),
                Ui.Row(_icon.Object.Size(28), _text.label.OneLine()).Gap(Theme.Gap).At(Align.Center).PassThrough(),
                _button.Object.Fill()
            )
            .Clipped(Corners.Full)
            .MinHeight(56);

    /// <summary>
    /// The children get no runtime data, hence the Empty: what they show comes from the
    /// configuration alone.
    /// </summary>
    protected override void CreateWith(
        PCarromLobbyPlayButtonData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        base.CreateWith(data, parent, styles);
        InitializeChild(_text, data.text, ProceduralRuntimeVoid.Empty);
        InitializeChild(_icon, data.icon, ProceduralRuntimeVoid.Empty);
        InitializeChild(_frame, data.frame, ProceduralRuntimeVoid.Empty);
        InitializeChild(_button, data.button, ProceduralRuntimeVoid.Empty);
    }
}
