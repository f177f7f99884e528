/*
 * Draws a feature's tile in the lobby, with its name, picture and optional marks. Build makes the
 * nodes and keeps those that change, and the write-only properties pass their values straight to
 * them, so they can be set only after Build has run. Subclasses change the picture or the
 * sticker's words by overriding the two virtual methods.
 */
namespace Zarn.UI;

/// <summary>A feature's tile in the lobby, with a count, a countdown and a "new" sticker.</summary>
public class LobbyButton(string emoji, string nameKey, string defaultName, Action onClick) : Component
{
    private Badge _counter = null!;
    private Timer _timer = null!;
    private SceneObject _sticker = null!;

    public int count
    {
        set => _counter.Count = value;
    }

    public DateTime endTime
    {
        set => _timer.endTime = value;
    }

    public bool showTimer
    {
        set => _timer.Show(value);
    }

    public bool showSticker
    {
        set => _sticker.SetActive(value);
    }

    public bool isVisible
    {
        set => Object.SetActive(value);
    }

    /// <summary>The picture of the tile.</summary>
    protected virtual INode Icon() => Theme.Emoji(emoji, 48);

    /// <summary>What its sticker says.</summary>
    protected virtual Label StickerText() => Theme.Small("New").Localized("lobby_new");

    /// <summary>
    /// Icon is called before the counter, timer and sticker fields are assigned, so an override
    /// must not use them. The timer and the sticker start hidden until their setters show them.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Card(
                Icon(),
                Theme.Small(defaultName).Localized(nameKey).Centered().OneLine().Shrinks(),
                Theme.Badge().Into(out _counter),
                Theme.TimerTag(out _timer).At(Align.Bottom, 0, -8).Named("timer").Hidden(),
                Theme.Tag(StickerText(), Palette.Go).At(Align.TopLeft, -4, 4).Hidden().Into(out _sticker)
            )
            .Pad(6, 14)
            .Height(110)
            .Aligned(Align.Center)
            .OnClick(onClick);
}
