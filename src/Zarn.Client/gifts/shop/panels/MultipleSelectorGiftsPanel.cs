namespace Zarn.UI;

/// <summary>The choice of how many pieces one press sends to each recipient.</summary>
public sealed class MultipleSelectorGiftsPanel : Component
{
    public Action<int>? onSelectorPressed;

    private readonly int[] _amounts = [1, 5, 10, 25, 50];
    private Tabs _toggles = null!;
    private bool _isInitialized;

    /// <summary>Takes the amounts from the server's settings, once in a run.</summary>
    public void Initialize()
    {
        if (_isInitialized)
            return;

        _isInitialized = true;
        if (GameConfig.instance.giftShopConfig?.giftsCount is not { Count: > 0 } amounts)
            return;

        // The toggles past the end of a shorter list keep the amounts that they were made with.
        foreach (var (index, amount) in amounts.Index())
        {
            if (index >= _toggles.Toggles.Length)
            {
                Log.Error("[MultipleSelectorGiftsPanel] giftShopConfig?.giftsCount so much");
                break;
            }
            _amounts[index] = (int)amount;
            _toggles.Toggles[index].Object.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"{amount}";
        }
    }

    public void OnTogglePressed(int idx) => onSelectorPressed?.Invoke(_amounts[idx]);

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Caption(LocalizationData.GetString("gift_shop_amount", "Send at once")).OneLine(),
                Theme.Tabs(OnTogglePressed, [.. _amounts.Select(amount => $"{amount}")]).Grow().Into(out _toggles)
            )
            .Gap(Theme.Gap)
            .Named("pieces-per-press");

    protected override void OnFirstFrame()
    {
        var saved = StoredSettings.GetInt(SettingsStoreKeys.giftShopBaseMultiplier, 1);
        if (saved != 1 && Array.IndexOf(_amounts, saved) is >= 0 and var index)
            _toggles.Selected = index;
    }
}
