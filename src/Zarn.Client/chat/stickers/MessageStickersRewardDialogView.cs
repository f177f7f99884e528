/*
 * Lays out awarded stickers as cells in a scrolling flow above a button that accepts them.
 * Pressing the button goes through the dialog's GetReward, which comes back either to ShowAnimate,
 * where prizes fly from the cells and the dialog hides, or to OnFailed, which allows another try.
 */
using Zarn.UI.UserDialogs;

namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="MessageStickersRewardDialog"/>.</summary>
public sealed class MessageStickersRewardDialogView : AnimatedAppearDialogView<MessageStickersRewardDialog>
{
    private const float RowHeight = 200;

    private readonly List<MessageStickerItemView> _messageStickers = [];
    private readonly SceneObject _content = Ui.Flow().Gap(Theme.SmallGap).Aligned(Align.Center);
    private ScrollView _scroll = null!;
    private TextButton _rewardButton = null!;

    public void Initialize(List<int> rewards)
    {
        // One or two rewards get a single row of 200; three or more get two rows, 400 plus the
        // gap, and the rest is reached by scrolling.
        _scroll.Height(rewards.Count < 3 ? RowHeight : 2 * RowHeight + Theme.SmallGap);
        // Initialize can run again while the dialog is open, so the cells and the list that
        // ShowAnimate walks are emptied together.
        _content.DestroyChildren();
        _messageStickers.Clear();
        // OfType drops the ids for which the lookup gives null, so there can be fewer cells than
        // rewards.
        foreach (
            var sticker in rewards
                .Select(MessageStickersController.instance.GetStickerByStickerId)
                .OfType<MessageSticker>()
        )
        {
            var cell = _content.Add(new MessageStickerItemView(size: 170, _isPreview: false).Size(180, RowHeight));
            cell.Initialize(sticker, isAvailable: true);
            _messageStickers.Add(cell);
        }
    }

    public void OnGetRewardPressed()
    {
        // Disabled before the request starts, so that a second press cannot send another while the
        // first is pending.
        _rewardButton.Interactable = false;
        _model.GetReward();
    }

    public void OnFailed() => _rewardButton.Interactable = true;

    public void ShowAnimate()
    {
        foreach (var cell in _messageStickers)
            FlyingPrizesAnimator.instance.Animate(cell.url, FlyingItemsTarget.All, cell.rectTransform, 1);
        FlyingPrizesAnimator.instance.Flush(Hide);
    }

    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: HideClick,
            Theme.Title().Localized("message_stickers_reward_title"),
            Theme.Body().Localized("message_stickers_reward_text"),
            new ScrollView(_content).Into(out _scroll),
            Theme
                .PrimaryButton(LocalizationData.GetString("message_stickers_reward_take", "Take"), OnGetRewardPressed)
                .Named("take")
                .Into(out _rewardButton)
        );
}
