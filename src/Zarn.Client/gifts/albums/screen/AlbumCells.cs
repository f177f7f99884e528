/*
 * Holds the small parts of the album's grid: a sticker cell, the counter at the head of a column
 * and the banner of a sticker sale. Build creates the widgets, and Initialize or Setup fills them
 * and may be called again with new data. The cell and the counter keep their press callback in a
 * field, which the click handler reads at the moment of the press.
 */
using Zarn.Albums;

namespace Zarn.UI.Albums;

/// <summary>A sticker's place in its row: grey until the player holds one.</summary>
public sealed class AlbumSticker : Component
{
    public const float Side = 68;
    private const float _disabledAlpha = 0.5f;

    private RemoteRawImage _picture = null!;
    private SceneObject _newMark = null!;
    /// <summary>
    /// Null until the first Initialize, and a press then does nothing. Each later Initialize
    /// replaces it without touching the handler that Build wired.
    /// </summary>
    private Action? _onPressed;

    public Sticker sticker { get; private set; } = new();

    public void Initialize(Sticker sticker, int collectedCount, bool isNew, Action onPressed)
    {
        (this.sticker, _onPressed) = (sticker, onPressed);
        _picture.Load(GameConfig.instance.albums?.GetStickerIconURL(sticker.id, regular: true));
        // A count of zero gives a grey, half-transparent picture; one copy or more gives full
        // colour and opacity.
        _picture.Object.Greyscale = collectedCount <= 0;
        _picture.Object.Opacity = collectedCount > 0 ? 1 : _disabledAlpha;
        _newMark.SetActive(isNew);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new RemoteRawImage().Fill().Into(out _picture),
                Theme
                    .Tag(Theme.Small("New").Localized("lobby_new"), Palette.Go)
                    .At(Align.TopLeft, -4, 6)
                    .Named("new")
                    .Hidden()
                    .Into(out _newMark)
            )
            .Size(Side)
            .OnClick(() => _onPressed?.Invoke());
}

/// <summary>The head of a column: the task that gives its stickers, and how far it has come.</summary>
public sealed class AlbumColumnCounter : Component
{
    private readonly Plate _marker = new(16);
    private RemoteRawImage _icon = null!;
    private Label _count = null!;
    private Meter _progress = null!;
    private Action? _onPressed;

    public bool columnSelected
    {
        get => _marker.IsChosen;
        set => _marker.IsChosen = value;
    }

    public void Initialize(StickerAction action, int current, Action<AlbumColumnCounter, StickerAction> onPressed)
    {
        // The counter passes itself along with its task, so one handler can serve all the columns
        // and still know where to place its popup.
        _onPressed = () => onPressed(this, action);
        _icon.Load(GameConfig.instance.albums?.GetActionIconURL(action.actionId));
        _count.Text = $"{current}/{action.count}";
        // The cast comes before the division, as whole numbers would drop the fraction: 3 of 4
        // gives 0.75. A task with a count of 0 is divided by 1 instead, which avoids a division by
        // zero.
        _progress.Value = (float)current / Math.Max(action.count, 1);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                new RemoteRawImage().Size(34).Into(out _icon),
                Theme.Small().Centered().OneLine().Shrinks().Named("count").Into(out _count),
                Theme.Meter(4).Span().Into(out _progress)
            )
            .Gap(4)
            .Pad(Theme.SmallGap)
            .Width(AlbumSticker.Side)
            .Aligned(Align.Center)
            .With(_marker)
            .OnClick(() => _onPressed?.Invoke());
}

/// <summary>Tells of a running sale that multiplies stickers, and opens its promotion.</summary>
public sealed class SaleStickerAlbumStickers : Component
{
    private Label _caption = null!;
    private Timer _timer = null!;

    public bool isVisible
    {
        set => Object.SetActive(value);
    }

    public void Setup(DateTime endTime, int coefficient)
    {
        _timer.endTime = endTime;
        // The digit 2 in the text serves as the placeholder: a coefficient of 3 turns the fallback
        // into "x3 for stickers!".
        _caption.Text = LocalizationData
            .GetString("engine_sale_x2_album_stickers", "x2 for stickers!")
            .Replace("2", $"{coefficient}");
        // Build leaves the banner hidden, and so does a timer that has run out, so each Setup has
        // to show it again.
        isVisible = true;
    }

    protected override SceneObject Build() =>
        Ui.Row(Theme.Emoji("✨", 28), Theme.Strong().OneLine().Grow().Into(out _caption), Theme.TimerPill(out _timer))
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 0)
            .Height(Theme.Touch)
            .Background(Palette.Ember, Corners.Full)
            .Named("sale")
            .OnClick(() => ZarnUI.instance.ShowDialogImmediately<X2StickersDialog>())
            .Hidden();

    /// <summary>
    /// Hides the banner as soon as the sale's time is up, without waiting for the screen to be
    /// redrawn.
    /// </summary>
    protected override void OnAttached() => _timer.onTimerEnded += () => isVisible = false;
}
