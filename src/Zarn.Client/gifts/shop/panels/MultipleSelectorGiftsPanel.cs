namespace Zarn.UI;

/// <summary>The choice of how many pieces one press sends to each recipient.</summary>
public sealed class MultipleSelectorGiftsPanel : Component
{
    private static readonly int[] DefaultAmounts = [1, 5, 10, 25, 50];

    public Action<int>? onSelectorPressed;

    private readonly List<ToggleSelect> _toggles = [];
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
            if (index >= _toggles.Count)
            {
                Log.Error("[MultipleSelectorGiftsPanel] giftShopConfig?.giftsCount so much");
                break;
            }
            var entry = _toggles[index] = _toggles[index] with { giftsAmount = (int)amount };
            entry.label.Text = entry.selectedLabel.Text = $"{amount}";
        }
    }

    public void OnTogglePressed(int idx)
    {
        if (_toggles[idx].toggle.IsOn)
            onSelectorPressed?.Invoke(_toggles[idx].giftsAmount);
    }

    protected override SceneObject Build()
    {
        var tabs = Theme.Tabs(OnTogglePressed, [.. DefaultAmounts.Select(amount => $"{amount}")]);
        // A tab has one caption, whose ink changes when it is chosen: it is the label of both states.
        _toggles.AddRange(
            tabs.Toggles.Select(
                (toggle, index) =>
                {
                    var caption = toggle.Object.GetComponentInChildren<Label>(includeInactive: true)!;
                    return new ToggleSelect(toggle, DefaultAmounts[index], caption, caption);
                }
            )
        );
        return Ui.Row(
                Theme.Caption(LocalizationData.GetString("gift_shop_amount", "Send at once")).OneLine(),
                tabs.Grow()
            )
            .Gap(Theme.Gap)
            .Named("pieces-per-press");
    }

    protected override void OnFirstFrame()
    {
        var saved = StoredSettings.GetInt(SettingsStoreKeys.giftShopBaseMultiplier, 1);
        if (saved != 1 && _toggles.Find(entry => entry.giftsAmount == saved) is { } chosen)
            chosen.toggle.IsOn = true;
    }
}
