/*
 * Provides the buttons of the category bar, from a plain one to one with an icon and one with a
 * count as well. A press passes the button's stickerPackId to the callback given to Initialize.
 * Selection goes the other way: the bar calls SetSelection, which raises onCategorySelect so that
 * the bar can clear the other buttons.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>A button of the sticker panel's bar, underlined while its section is in view.</summary>
public class MessageStickersCategoryItemBase(INode face) : Component
{
    private const int _recentStickerPackId = 0;

    private readonly Shape _selectionLine = new(Palette.Main, Corners.Full);
    private Action<int>? _onCategoryClicked;

    public event Action? onCategorySelect;

    public virtual int stickerPackId => _recentStickerPackId;

    public void Initialize(Action<int> onCategoryClicked) => _onCategoryClicked = onCategoryClicked;

    public virtual void SetSelection(bool value)
    {
        // The event comes before the line is switched on, because the bar answers it by
        // deselecting all its buttons, this one too. In the reverse order the new line would
        // vanish at once. Passing false raises no event, so the calls end there.
        if (value)
            onCategorySelect?.Invoke();
        _selectionLine.SetActive(value);
    }

    public void OnCategoryButtonClick() => _onCategoryClicked?.Invoke(stickerPackId);

    protected override SceneObject Build() =>
        Ui.Stack(face, _selectionLine.Dock(Align.Bottom, Theme.SmallGap).Height(3).Hidden())
            .Pad(10, 0)
            .Height(52)
            .MinWidth(56)
            .OnClick(OnCategoryButtonClick);
}

/// <summary>A pack's button: its icon alone.</summary>
public class MessageStickersCategoryItemShort : MessageStickersCategoryItemBase
{
    protected readonly SceneObject _face;
    protected MessageStickerPack _stickerPack = new();

    private readonly RemoteRawImage _categoryImage = new();

    public MessageStickersCategoryItemShort()
        : this(Ui.Row().Gap(6)) { }

    /// <summary>
    /// Takes the row as a parameter so that the base class and _face share one object, to which a
    /// subclass can still add.
    /// </summary>
    private MessageStickersCategoryItemShort(SceneObject face)
        : base(face) => _face = face.Holding(_categoryImage.Size(34));

    /// <summary>
    /// Reads 0 or whatever a new pack holds until Initialize stores the real pack.
    /// </summary>
    public override int stickerPackId => _stickerPack.id;

    public virtual void Initialize(MessageStickerPack pack, Action<int> onCategoryClicked)
    {
        Initialize(onCategoryClicked);
        _stickerPack = pack;
        Object.Name = $"pack{pack.id}";
        _categoryImage.Load(MessageStickersController.instance.GetCategoryImageUrl($"{pack.id}"));
    }
}

/// <summary>A pack's button that also counts the stickers which the player owns.</summary>
public sealed class MessageStickersCategoryItem : MessageStickersCategoryItemShort
{
    private readonly Label _progressText = Theme.Caption().OneLine();

    public MessageStickersCategoryItem() => _face.Add(_progressText);

    public override void Initialize(MessageStickerPack pack, Action<int> onCategoryClicked)
    {
        base.Initialize(pack, onCategoryClicked);
        UpdateProgress();
    }

    public override void SetSelection(bool value)
    {
        base.SetSelection(value);
        _progressText.Color = value ? Tone.Of(this).Accent : Tone.Of(this).Quiet;
    }

    /// <summary>
    /// Counts afresh from the catalogue: a pack of 12 stickers with 3 owned gives "3/12", and a
    /// missing catalogue gives "0/0".
    /// </summary>
    public void UpdateProgress()
    {
        var stickers =
            GameConfig.instance.messageStickersConfig?.stickers?.FindAll(sticker => sticker.packId == _stickerPack.id)
            ?? [];
        _progressText.Text = $"{stickers.Count(sticker => sticker.isAvailable)}/{stickers.Count}";
    }
}
