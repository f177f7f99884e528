/*
 * Tiles for owned goods and for wearing nothing. ExpiredGoodView lays out the shared parts around
 * Face, loads a picture and runs a timer that hides the tile at the good's end. The tiles for
 * message colours, message frames and name colours replace Face and switch the picture off; their
 * row calls SetLook after SetData. EmptyItemGoodView is separate: it has no good, just a button
 * and a worn mark. In both families SetData needs Build to have run, because Build creates the
 * timer or the button.
 */
using static Zarn.UI.ChatMessageFrameViewData;
using static Zarn.UI.Inventory.GoodTiles;

namespace Zarn.UI.Inventory;

/// <summary>The tile of an owned good. It counts down to the good's end, and then goes.</summary>
public class ExpiredGoodView : BaseGoodView<ExpiredGoodReadOnly>
{
    private Timer _timerComponent = null!;

    protected virtual INode Face() => _goodIconImage.Size(68);

    /// <summary>
    /// Wraps the good in an Artifact, the form in which the rarity table is asked.
    /// </summary>
    protected override uint GetRarityId() => FrameRarityData.instance.GetRarityOfGood(new Artifact(item));

    protected override string GetStaticUrl(ExpiredGoodReadOnly item) =>
        GameConfig.instance.inventory.GetGoodStaticUrl(item.type, item.id, me.gender);

    protected override void Setup()
    {
        base.Setup();
        // Removing before adding keeps a single handler when the same tile is given data again.
        _timerComponent.onTimerEnded -= OnTimerEnded;
        _timerComponent.onTimerEnded += OnTimerEnded;
        _timerComponent.onTimeConvert = left => left.FormatTimeLeft(2);
        _timerComponent.endTime = DateUtils.ConvertToDateTime(item.finishTime);
    }

    protected override SceneObject Build() =>
        Tile(
                _rarityBg,
                Face(),
                Theme.TimerTag(out _timerComponent).At(Align.Bottom, 0, -5),
                _selectedCheckmark,
                _lockedItemContainerObject,
                _newItemContainerObject
            )
            .OnClick(OnPressed);

    private void OnTimerEnded()
    {
        // A good with a finish time of 0 or less keeps its tile even when the timer reports an
        // end. The tile is hidden, not destroyed, so it stays in its row's list until the next
        // redraw.
        if (item.finishTime > 0)
            Object.SetActive(false);
    }
}

/// <summary>A message colour, shown on a small bubble.</summary>
public sealed class MessageColorGoodView : ExpiredGoodView
{
    private readonly SceneObject _messageBackgroundImage = SampleBubble();

    /// <summary>
    /// Face does not place the picture here, so loading it would fetch an image that is not shown.
    /// </summary>
    protected override bool isShowIcon => false;

    public void SetLook(string? colorCode) => Tint(_messageBackgroundImage, colorCode);

    protected override INode Face() => _messageBackgroundImage;
}

/// <summary>A message frame, shown round a small bubble.</summary>
public sealed class MessageFrameGoodView : ExpiredGoodView
{
    private readonly ChatMessageFrameView _frameView = new();

    protected override bool isShowIcon => false;

    public void SetLook(ChatMessageFrameViewInfo frame) => _frameView.UpdateFrame(frame.id, frame.gender, isMe: false);

    /// <summary>
    /// The frame view goes inside the bubble as its extra child, so SetLook can change the frame
    /// later without rebuilding the tile.
    /// </summary>
    protected override INode Face() => SampleBubble(_frameView).At(Align.Center, -2, -4);
}

/// <summary>A name colour, shown on the player's own name.</summary>
public sealed class NameColorGoodView : ExpiredGoodView
{
    private readonly NameWithColor _nameWithColor = SmallName();

    protected override bool isShowIcon => false;

    public void SetLook(ColorVerticalGradient gradient)
    {
        // The name is set here, not in Setup, so a tile has no name until its row calls SetLook.
        _nameWithColor.SetName(me.firstName);
        _nameWithColor.SetColoredName(gradient);
    }

    protected override INode Face() => _nameWithColor;
}

/// <summary>The tile that stands for wearing nothing of a kind.</summary>
public class EmptyItemGoodView : Component
{
    private readonly SceneObject _selectedCheckmark = WornMark();
    private Button _button = null!;

    public virtual void SetData(Action pressed, bool active)
    {
        // Without this, each SetData would add one more handler and a single press would run them
        // all.
        _button.ClearListeners();
        _button.Clicked += pressed;
        ShowSelectedContainer(active);
    }

    public void ShowSelectedContainer(bool show) => _selectedCheckmark.SetActive(show);

    protected virtual INode Face() => Theme.Glyph(Glyphs.Block, 36).Faded(0.5f);

    protected override SceneObject Build() => Tile(Face(), _selectedCheckmark).Named("none").AsButton(out _button);
}

/// <summary>The player's name without a colour.</summary>
public sealed class EmptyItemGoodViewNameColor : EmptyItemGoodView
{
    private readonly NameWithColor _nameWithColor = SmallName();

    public override void SetData(Action pressed, bool active)
    {
        // The base call connects the button and the mark; the rest fills in the name shown as this
        // tile's face.
        base.SetData(pressed, active);
        _nameWithColor.SetName(me.firstName);
        // Removes any colouring, since this tile stands for the plain name.
        _nameWithColor.Reset();
    }

    protected override INode Face() => _nameWithColor;
}
