/*
 * Builds the tile and the panel of buttons that unfolds beneath it. Build fills the fields that
 * SetData, ShowButtons and the focus methods use later, so it must run before them. The panel
 * follows the animator's Selected flag, which FocusView sets and UnfocusView clears. The buttons
 * are created once, and ShowButtons only switches them on and off.
 */
namespace Zarn.UI.Inventory;

public sealed partial class EffectView
{
    private const float TileWidth = 164;
    /// <summary>
    /// A tile and one SmallGap together make up a single line of the widget.
    /// </summary>
    private const float TileHeight = EffectsWidget.SINGLE_LINE_HEIGHT - Theme.SmallGap;

    private readonly Label _name = Theme.Small().Centered().OneLine().Shrinks();
    private readonly Label _usagesLeft = Theme.Small();
    /// <summary>
    /// Shown together with the how-to-get button while the player has no record of the effect.
    /// </summary>
    private readonly Label _lockedTextMessage = Theme
        .Caption(LocalizationData.GetString("effect_not_owned", "Not yours yet"))
        .Centered();
    /// <summary>
    /// Lies at the same spot as _timer. SetData shows it from one use upwards and gives the timer
    /// an end only below one, so the two don't compete.
    /// </summary>
    private SceneObject _usages = null!;
    /// <summary>
    /// A text that takes the place of the equip button while the effect is worn; it has no click
    /// action.
    /// </summary>
    private SceneObject _fakeButton = null!;
    private TextButton _equipButton = null!;
    private TextButton _howToGetButton = null!;
    private Timer _timer = null!;
    private Animator _animator = null!;

    /// <summary>
    /// The panel hangs from TileHeight - 40, so its upper 40 units lie under the tile, and its top
    /// padding of 50 leaves 10 clear below the tile's edge. The size is fixed to the tile alone, so
    /// unfolding the panel does not change it.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Buttons(),
                Ui.Stack(
                        _rarityBg,
                        Ui.Column(_goodIconImage.Size(80), _name.MaxWidth(TileWidth - Theme.Margin))
                            .Gap(10)
                            .Aligned(Align.Center),
                        Theme.TimerTag(out _timer).At(Align.Center, 0, -22).Hidden(),
                        Theme.Footnote(_usagesLeft).At(Align.Center, 0, -22).Named("uses").Into(out _usages),
                        _selectedCheckmark,
                        _lockedItemContainerObject,
                        _newItemContainerObject
                    )
                    .Fill()
                    .Background(Palette.Night, Theme.CardRadius)
                    .Named("tile")
                    .OnClick(OnPressed)
            )
            .Size(TileWidth, TileHeight)
            .Animated(out _animator);

    // Its head lies behind the tile, so that it seems to come out from under it.
    private SceneObject Buttons() =>
        Theme
            .Popover(
                _lockedTextMessage,
                Theme
                    .SecondaryButton(LocalizationData.GetString("effect_preview", "Preview"), ShowPreviewDialog)
                    .Compact()
                    .Named("preview"),
                Theme
                    .GoButton(LocalizationData.GetString("engine_inventory_item_equip", "Equip"), EquipEffect)
                    .Compact()
                    .Named("equip")
                    .Into(out _equipButton),
                Theme
                    .LinkButton(
                        LocalizationData.GetString("engine_effects_howtoget_title", "How to get?"),
                        ShowHowToGetDialog
                    )
                    .Compact()
                    .Named("howToGet")
                    .Into(out _howToGetButton),
                Ui.Stack(Theme.Quiet(LocalizationData.GetString("engine_inventory_item_equiped", "Equipped")))
                    .Height(Theme.Touch)
                    .Into(out _fakeButton)
            )
            .Pad(10, 50, 10, Theme.Gap)
            .Dock(Align.Top, 0, TileHeight - 40)
            .When(Selected, Motion.Fade, Motion.SlideFrom(0, 60), Motion.Activate);
}
