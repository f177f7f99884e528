/*
 * Lays out the block list page and its rows; a press on a row's button passes that row's player to
 * the callback given to the adapter, and the view does the unblocking.
 */
namespace Zarn.UI.BlackList;

public sealed partial class BlackListScreenView
{
    /// <summary>
    /// The empty-state stub is kept in _stub because the view switches it: Init hides it, and it
    /// appears once unblocking removes the last row.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(
                LocalizationData.GetString("block_list_title", "Blocked players"),
                () => _viewModel.GoPreviousScreen()
            ),
            Theme.ListWithStubs(
                _adapter,
                Theme
                    .EmptyState("🕊️", LocalizationData.GetString("block_list_empty", "Nobody is blocked any more."))
                    .Into(out _stub)
            )
        );
}

/// <summary>The rows of the block list.</summary>
public sealed class BlackLstRecyclerListAdapter()
    : SimpleBaseRecyclerListAdapter<ShortProfile>(() => new BlackListPlayerSlot());

/// <summary>A blocked player's name, and the button that unblocks.</summary>
public sealed class BlackListPlayerSlot : Component, IItemView<ShortProfile>
{
    private readonly NameWithAdditionInfo _name = new();
    private readonly TextButton _removeButton = Theme
        .SecondaryButton(LocalizationData.GetString("block_list_unblock", "Unblock"))
        .Compact();

    public void Initialize(ShortProfile data, Action<ShortProfile>? itemPressed)
    {
        _name.SetNameWithAdditionInfo(
            data.GetNameWithIconsAndClanEmblemData(IconSize.Small),
            data.readOnly.achievementMedals
        );
        // A slot can be initialized again for another player. Without clearing first, the earlier
        // handler would stay and one press would also report the previous player.
        _removeButton.ClearListeners();
        _removeButton.Clicked += () => itemPressed?.Invoke(data);
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(Theme.Emoji("🚫", 28), _name.Grow(), _removeButton.Named("unblock"))
            .MinHeight(72)
            .Named("blocked");
}
