namespace Zarn.UI;

/// <summary>What a screen shows. Its <c>Build</c> is the screen's layout, whose root is stretched over the window.</summary>
public abstract class IScreenView : ValidateBehaviour
{
    public event Action? onShow;
    public event Action? onHide;

    public IScreenViewModel viewModel { get; private set; } = null!;
    public bool isVisible { get; private set; }

    public void InitializeViewModel(IScreenViewModel model)
    {
        viewModel = model;
        if (SystemInfoEx.IsIPhoneX())
            Object.OffsetMax = Object.OffsetMax with { Y = -SystemInfoEx.deltaCutoff };
    }

    public virtual void Show()
    {
        isVisible = true;
        Object.SetActive(true);
        OnShow();
        onShow?.Invoke();
    }

    public virtual void Hide()
    {
        isVisible = false;
        Object.SetActive(false);
        OnHide();
        onHide?.Invoke();
    }

    public virtual void OnInitialized() { }

    /// <summary>Gets the started task that fills the screen, for a spinner to follow.</summary>
    public virtual void OnPostShowLoading(AsyncTask loadingTask) { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }
}

/// <summary>A screen view that knows its view-model's class.</summary>
public abstract class AScreenView<TViewModel> : IScreenView
    where TViewModel : IScreenViewModel
{
    protected TViewModel _viewModel => (viewModel as TViewModel)!;
}
