/*
 * Draws a sticker from a remote picture and, in the derived cell, turns presses into calls to a
 * handler. Initialize stores the sticker, its id and its availability, and LoadImage turns these
 * into a URL, an opacity and a padlock. UpdateAvailable later reads the flag again from the same
 * sticker object, so Initialize has to come first.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>A sticker's picture, faint and with a padlock while the player doesn't own it.</summary>
public class MessageStickerItemView(float size, bool _isPreview) : Component
{
    private const float FadeSeconds = 0.1f;
    private const float LockedOpacity = 0.4f;

    protected bool _isAvailable;
    protected int _stickerId;

    private readonly RemoteRawImage _image = new();
    private readonly Icon _lock = Theme.Glyph(Glyphs.Lock, 20);
    private MessageSticker? _sticker;
    private string _url = "";

    public SceneObject rectTransform => _image.Object;
    public string url => _url;

    public void Initialize(MessageSticker sticker) => Initialize(sticker, sticker.isAvailable);

    /// <summary>
    /// The given flag wins over the sticker's own until UpdateAvailable reads the sticker again.
    /// </summary>
    public void Initialize(MessageSticker sticker, bool isAvailable)
    {
        (_sticker, _stickerId, _isAvailable) = (sticker, sticker.id, isAvailable);
        Object.Name = $"sticker{_stickerId}";
        Object.SetActive(true);
        LoadImage();
    }

    public void UpdateAvailable()
    {
        if (_sticker is null)
            return;
        _isAvailable = _sticker.isAvailable;
        // A sticker that is still locked keeps its dim picture, so nothing is loaded again for it.
        if (_isAvailable)
            LoadImage();
    }

    public void Clear()
    {
        Object.SetActive(false);
        _image.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_image.Size(size), _lock.At(Align.TopRight, -2, -2)).Height(size);

    /// <summary>
    /// Relies on _stickerId and _isAvailable being set already: a locked sticker fades in to 0.4
    /// with the padlock on, an owned one to 1 without it.
    /// </summary>
    private void LoadImage()
    {
        var stickers = MessageStickersController.instance;
        _url = _isPreview
            ? stickers.GetStickerPreviewImageUrl($"{_stickerId}")
            : stickers.GetStickerImageUrl($"{_stickerId}");
        _lock.SetActive(!_isAvailable);
        _image.Load(_url, FadeSeconds, appearTargetAlpha: _isAvailable ? 1 : LockedOpacity);
    }
}

/// <summary>A press on a sticker of the panel.</summary>
public delegate void StickerPressed(int stickerId, bool isAvailable, SceneObject cell);

/// <summary>A sticker of the panel, which takes one press a second.</summary>
public sealed class MessageStickerItem() : MessageStickerItemView(size: 92, _isPreview: true)
{
    private const float _timeLock = 1;

    private bool _lockedToSend;
    private StickerPressed? _onStickerPressed;

    public void SetPressHandler(StickerPressed? onStickerPressed) => _onStickerPressed = onStickerPressed;

    /// <summary>
    /// A press within a second of an accepted one is dropped, whether the sticker is owned or
    /// locked.
    /// </summary>
    public void OnStickerClick()
    {
        if (_lockedToSend)
            return;
        _onStickerPressed?.Invoke(_stickerId, _isAvailable, Object);
        _lockedToSend = true;
        RoutinesHost.DelayedInvoke(_timeLock, Unlock);
    }

    protected override SceneObject Build() => base.Build().OnClick(OnStickerClick);

    private void Unlock() => _lockedToSend = false;
}
