/*
 * Shows a stack of gift lines either as a cover with the newest gift or as the full list of its
 * lines. SetupData fills the cover and decides whether the row stays open, and ShowExpanded
 * switches between the two and rebuilds the list. Presses go through SetExpanded, which also
 * reports the new state to the row's owner; a refill does not report anything.
 */
using Utils.UI;

namespace Zarn.UI.Room;

/// <summary>Several gift lines folded into one row, which shows the newest until it is expanded.</summary>
public sealed class GiftStackProfileMessageView : ChatMessageWidgetBase
{
    private readonly GiftLineFace _face = new();
    private SceneObject _cover = null!;
    private SceneObject _expandedArea = null!;
    private SceneObject _placeholder = null!;
    private Button _expandButton = null!;
    private Label _expandText = null!;
    private GiftStackProfileMessageData? _data;

    public override void SetupData(IScrollElementData data)
    {
        // The pattern needs at least one line and takes the last as the newest. An empty stack or
        // another kind of data leaves the widget as it was.
        if (data is not GiftStackProfileMessageData { stack: [.., var newest] stack } row)
            return;

        // A stack that grows stays open; a widget reused for another stack does not.
        var staysExpanded = _expandedArea.ActiveSelf && row.id == _data?.id;
        // Replaced only after the comparison above, which needs the id of the row shown until now.
        _data = row;
        // Only gifts of the newest kind are counted. For gift 5 twice, gift 7 once and gift 5
        // three times, the newest is gift 5 and the cover shows x5. The sum is a long, so many
        // large counts do not overflow an int.
        var alike = stack
            .Select(line => line.chatGiftMessageData)
            .Where(gift => gift?.giftId == newest.chatGiftMessageData?.giftId);
        _face.Show(newest, alike.Sum(gift => (long)(gift?.count ?? 0)));
        _face.text.Object.SetActive(stack.Count == 1);
        _expandText.Object.SetActive(stack.Count > 1);
        _expandButton.Object.SetActive(stack.Count > 1);
        _expandText.Text = LocalizationData
            .GetString("engine_stack_messages_expand", "and {amount} more messages", stack.Count)
            .Replace("{amount}", $"{stack.Count}");
        ShowExpanded(staysExpanded);
    }

    public void StackExpand() => SetExpanded(true);

    public void StackCollapse() => SetExpanded(false);

    protected override SceneObject Build() =>
        Ui.Column(
                _face
                    .Build(
                        Theme.Caption().OneLine().Into(out _expandText),
                        Theme
                            .BareButton(Theme.Glyph(Glyphs.Down, 22), StackExpand)
                            .Named("expand")
                            .Into(out _expandButton)
                    )
                    .Into(out _cover),
                Ui.Column(
                        Ui.Column().Gap(Theme.SmallGap).Into(out _placeholder),
                        Theme.RoundButton(Glyphs.Up, StackCollapse).Hug().Named("collapse")
                    )
                    .Gap(Theme.SmallGap)
                    .Hidden()
                    .Into(out _expandedArea)
            )
            .Named("giftStack");

    private void SetExpanded(bool isExpanded)
    {
        // The row is switched before the callback, so whoever measures it there finds the new
        // state.
        ShowExpanded(isExpanded);
        _data?.onExpandPressed?.Invoke(_data.id ?? "", isExpanded);
    }

    private void ShowExpanded(bool isExpanded)
    {
        _cover.SetActive(!isExpanded);
        _expandedArea.SetActive(isExpanded);
        // At once, since the list measures this row in the same frame.
        foreach (var line in _placeholder.Children.ToList())
            line.DestroyNow();
        // The lines are made afresh from the current stack, so an open row that has grown shows
        // the added ones. A folded row keeps none.
        if (isExpanded)
            _data?.stack.ForEach(line => _placeholder.Add(new GiftProfileMessageView()).SetupData(line));
    }
}
