/*
 * Shows one quest's title, description, first reward and gifts, and reports its two buttons
 * through the callbacks given to Initialize. DailyTaskPanel keeps a single instance, refills it
 * for each quest whose info is asked for, and switches between it and the task rows itself. Build
 * assigns the labels and the gift container that Initialize writes to, so it has to run first.
 */
namespace Zarn.UI;

/// <summary>The page of a quest that names the gifts that serve it, with a way to the shop.</summary>
public sealed class DailyTaskInfoPanel : Component
{
    private readonly ProductViewAdditionalImage _rewardInfo = new();
    private readonly List<GiftItem> _giftItems = [];
    /// <summary>
    /// Cells free for reuse. They stay children of the content, so a cell taken from here must not
    /// be added to it again.
    /// </summary>
    private readonly List<GiftItem> _pool = [];
    private Label _taskName = null!;
    private Label _taskDesc = null!;
    private TextButton _infoButton = null!;
    private SceneObject _content = null!;
    private IDailyTask? _task;
    private Action? _onBackPressed;
    private Action<IDailyTask>? _onTargetUiPressed;

    public int giftCount => _giftItems.Count;

    public void Initialize(IDailyTask task, Action onBackPressed, Action<IDailyTask> onTargetUiPressed, Color color)
    {
        ClearGiftItems();
        (_task, _onBackPressed, _onTargetUiPressed) = (task, onBackPressed, onTargetUiPressed);
        var data = task.taskData;
        _taskName.Text = data.title ?? "";
        _taskDesc.Text = data.description ?? "";
        _infoButton.Text = data.options?.buttonText ?? "";
        if (data.prize?.products is [var first, ..])
            _rewardInfo.Initialize(first, color);
        // After a quest with five gifts, one with three takes three cells from the pool and leaves
        // two there, while one with seven takes all five and creates two.
        foreach (var giftId in data.options?.giftsId ?? [])
        {
            var cell = _pool.Count > 0 ? _pool[0] : null;
            if (cell is null)
                _content.Add(cell = new GiftItem());
            else
                _pool.RemoveAt(0);
            cell.Initialize((uint)giftId);
            cell.Object.SetActive(true);
            _giftItems.Add(cell);
        }
    }

    public void ClearGiftItems()
    {
        // The cells are copied to the pool before the list is emptied, or they would be lost to
        // reuse while still in the content.
        _pool.AddRange(_giftItems);
        _giftItems.Clear();
        foreach (var cell in _pool)
            cell.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme.RoundButton(Glyphs.Back, OnBackButtonPressed).Named("info-back"),
                        Theme.Heading().OneLine().Shrinks().Grow().Into(out _taskName),
                        _rewardInfo.Size(56)
                    )
                    .Gap(Theme.Gap),
                Theme.Quiet().Lines(3).Into(out _taskDesc),
                Ui.Flow().Gap(Theme.Gap).Named("gifts").Into(out _content).Grow(),
                Theme.PrimaryButton(onClick: OnGoToShopButtonPressed).Named("info-go").Into(out _infoButton)
            )
            .Gap(Theme.Margin);

    private void OnBackButtonPressed() => _onBackPressed?.Invoke();

    private void OnGoToShopButtonPressed()
    {
        if (_task is not null)
            _onTargetUiPressed?.Invoke(_task);
    }
}
