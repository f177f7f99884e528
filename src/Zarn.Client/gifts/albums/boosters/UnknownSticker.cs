/*
 * Draws one booster card and the popup listing what it may hold. The view calls Initialize to deal
 * a slot, Uncover to show the sticker received and AnimatePickup to send it to the album; a later
 * Initialize turns the card back. Every turn ends up in Pose, which maps a progress from 0 to 1
 * onto width, height and the visible side. _isUncovered decides whether a press opens the popup,
 * whether a pickup flies and whether a new deal is animated.
 */
using Zarn.Albums;
using Zarn.UI.Room;

namespace Zarn.UI.Dialogs.StickersBooster;

/// <summary>A card of a booster. Covered, it tells what it may hold; it turns over to show the sticker.</summary>
public sealed class UnknownSticker(
    StickersBoostersDialogView.StickersAnimationParams animation,
    Action<Rect, UnknownStrickersReadOnly> showInfo
) : Component
{
    private readonly Label _rarityLabel = Theme.Small();
    private SceneObject _card = null!;
    private SceneObject _cover = null!;
    private SceneObject _face = null!;
    private SceneObject _rarityBadge = null!;
    private RemoteRawImage _picture = null!;
    /// <summary>
    /// Stopped before another turn starts, so two routines never pose the card at once.
    /// </summary>
    private Routine? _turn;
    private bool _isUncovered;

    /// <summary>None when the booster has fewer cards.</summary>
    public UnknownStrickersReadOnly? slot { get; private set; }
    public UnknownStrickers.Rarity rarity { get; private set; }
    public int stickerId { get; private set; }

    /// <summary>
    /// Built from the current stickerId, so Uncover has to store the id before it loads the
    /// picture.
    /// </summary>
    private string pictureUrl => GameConfig.instance.albums?.GetStickerIconURL(stickerId, regular: true) ?? "";

    /// <summary>Null for a rarity that this version does not know.</summary>
    public static (string Name, Color Color)? LookOf(UnknownStrickers.Rarity rarity) =>
        rarity switch
        {
            UnknownStrickers.Rarity.Common => (
                LocalizationData.GetString("engine_stickers_booster_dialog_common_sticker", "Common"),
                Palette.Go
            ),
            UnknownStrickers.Rarity.Rare => (
                LocalizationData.GetString("engine_stickers_booster_dialog_rare_sticker", "Rare"),
                Palette.Link
            ),
            UnknownStrickers.Rarity.Legendary => (
                LocalizationData.GetString("engine_stickers_booster_dialog_legendary_sticker", "Legendary"),
                Palette.Orange
            ),
            _ => null,
        };

    public void Initialize(UnknownStrickersReadOnly? dealt, float animationDelay, bool firstTime)
    {
        StopRoutine(_turn);
        // Worked out before the next line clears _isUncovered. Only a card that lies face up and
        // gets a new slot turns back; any other is put straight into the covered pose, which also
        // resets a turn cut short.
        var turnsBack = _isUncovered && !firstTime && dealt is not null;
        (slot, _isUncovered) = (dealt, false);
        Object.SetActive(dealt is not null);
        if (turnsBack)
            _turn = StartRoutine(AnimateToInitial(animationDelay));
        else
            Pose(0);
    }

    /// <summary>
    /// The card counts as uncovered at once, even while its delay runs, so a press no longer opens
    /// the popup. The picture starts loading then too, behind the cover.
    /// </summary>
    public void Uncover(StickerWithRarity sticker, float animationDelay)
    {
        (rarity, stickerId, _isUncovered) = (sticker.rarity, sticker.id, true);
        StopRoutine(_turn);
        UpdateRaritySticker();
        _picture.Load(pictureUrl, appearTime: 0);
        _turn = StartRoutine(Turn(animationDelay, from: 0, to: 1));
    }

    public void AnimatePickup()
    {
        if (_isUncovered)
            FlyingPrizesAnimator.instance.Animate(pictureUrl, AlbumsButton.Target, _picture, 1);
    }

    /// <summary>
    /// Pose scales and shifts only the inner _card, which holds both sides; the outer stack keeps
    /// its 120 by 160 size and takes the presses.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        Ui.Stack(Theme.Glow(116), Theme.Outline(Palette.Ring, 2, 12).Fill(10), Theme.Figure("?", 56))
                            .Background(Palette.Romance, Theme.CardRadius)
                            .OnDark()
                            .Fill()
                            .Into(out _cover),
                        Theme
                            .Card(
                                new RemoteRawImage().Size(100).Into(out _picture),
                                Theme.Tag(_rarityLabel).Named("rarity").Into(out _rarityBadge)
                            )
                            .Pad(Theme.SmallGap)
                            .Gap(Theme.Gap)
                            .Aligned(Align.Center)
                            .Fill()
                            .Into(out _face)
                    )
                    .Fill()
                    .Into(out _card)
            )
            .Size(120, 160)
            .OnClick(OnClicked);

    private void UpdateRaritySticker()
    {
        if (LookOf(rarity) is { } look)
            (_rarityLabel.Text, _rarityBadge.GetComponent<Shape>()!.Color) = look;
    }

    private void OnClicked()
    {
        if (!_isUncovered && slot is not null)
            showInfo(Object.GetScreenRect(), slot);
    }

    private IEnumerator AnimateToInitial(float delay)
    {
        yield return Turn(delay, from: 1, to: 0);
        // Cleared only after the turn, because the face is still visible during its first half.
        _picture.Reset();
        Log.Info($"AnimateToInitial finished at {Time.GameTime}");
    }

    private IEnumerator Turn(float delay, float from, float to)
    {
        yield return Wait.Seconds(delay);
        // The loop stops short of the end, so the last Pose lands exactly on it: with frames of
        // 0.2 s and a turn of 0.5 s the steps are 0, 0.4 and 0.8, then 1.
        for (var elapsed = 0f; elapsed < animation.animationTime; elapsed += Time.Delta)
        {
            Pose(float.Lerp(from, to, elapsed / animation.animationTime));
            yield return null;
        }
        Pose(to);
    }

    /// <summary>From 0, covered, to 1, face up. Seen from the front, a turn about the vertical axis narrows the card.</summary>
    private void Pose(float turned)
    {
        // The cosine's size is the width: 1 at either end and nearly 0 halfway, where the floor of
        // 0.01 keeps the scale from reaching zero. With the view's sine ease, 0.25 evaluates to
        // about 0.146 and gives a width near 0.9. The sides swap just past 0.5, when the card is
        // narrowest.
        _card.Scale = new(Math.Max(MathF.Abs(MathF.Cos(animation.rotateCurve.Evaluate(turned) * MathF.PI)), 0.01f), 1);
        _card.Shift = new(0, animation.upDownCurve.Evaluate(turned));
        _cover.SetActive(turned <= 0.5f);
        _face.SetActive(turned > 0.5f);
    }
}

/// <summary>Shows the stickers that a covered card can turn out to be.</summary>
public sealed class StickerBoosterInfo : PopupWithArrow
{
    private const int StickersInRow = 5;

    private readonly Label _title = Theme.Strong().Centered();
    private readonly SceneObject _rows = Ui.Column().Gap(6);

    public void Show(Rect point, UnknownStrickersReadOnly slot)
    {
        // A rarity without a look leaves the title empty, but its stickers are still listed.
        _title.Text = UnknownSticker.LookOf(slot.rarity)?.Name ?? "";
        // The popup is reused for every card, so the old rows go first; the empty column also
        // keeps a divider from preceding the first row.
        _rows.DestroyChildren();
        // Twelve ids make rows of 5, 5 and 2, with two dividers between them.
        foreach (var row in slot.stickers.Chunk(StickersInRow))
        {
            if (_rows.Children.Count > 0)
                _rows.Add(Theme.Divider());
            _rows.Add(
                Ui.Row(
                        row.Select(id =>
                            new RemoteRawImage(GameConfig.instance.albums?.GetStickerIconURL(id, regular: true)).Size(
                                48
                            )
                        )
                    )
                    .Gap(6)
            );
        }
        Show(point);
    }

    protected override IEnumerable<INode?> Content() => [_title, _rows];
}
