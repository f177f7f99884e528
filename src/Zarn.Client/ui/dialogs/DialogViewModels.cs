namespace Zarn.UI.Dialogs;

/// <summary>The logic of a dialog. <see cref="UIManager"/> creates it, with its view, from its <see cref="DialogResource"/>.</summary>
public abstract class IDialogViewModel
{
    protected Game _game = null!;
    protected bool _canClose = true;
    protected bool _blurBackground = true;

    public event Action? onShow;
    public event Action? onHide;

    public bool isVisible { get; private set; }
    public IDialogView view { get; private set; } = null!;

    /// <summary>False keeps the instance for the next show.</summary>
    public virtual bool destroyingOnHide => true;

    /// <summary>Whether the back key closes the dialog.</summary>
    public virtual bool canClose
    {
        get => _canClose;
        set => _canClose = value;
    }

    public virtual bool blurBackground
    {
        get => _blurBackground;
        set => _blurBackground = value;
    }

    /// <summary>Whether the dialog waits its turn while another queued dialog is visible.</summary>
    public virtual bool queued => true;

    /// <summary>The heavier of two waiting dialogs is shown first.</summary>
    public virtual int queueWeight => 1;

    public void Initialize(IDialogView dialogView, Game game)
    {
        view = dialogView;
        _game = game;
    }

    public virtual void OnInitialized() { }

    /// <summary>Runs to its end before the view appears. Overrides yield the base routine, then read the parameter.</summary>
    public virtual IEnumerator OnShow(ProgressState state, object? parameter)
    {
        isVisible = true;
        onShow?.Invoke();
        state.Complete();
        yield break;
    }

    public virtual void OnHide() => MarkHidden();

    /// <summary>Runs in place of <see cref="OnHide"/> when the close button hid the dialog.</summary>
    public virtual void OnHideClick() => MarkHidden();

    private void MarkHidden()
    {
        isVisible = false;
        onHide?.Invoke();
    }
}

/// <summary>
/// What a dialog is opened with. The dialog is named by the parameters' class, so that opening a dialog with the
/// parameters of another does not compile: <c>ShowDialog(new MessageDialogData { ... })</c> opens the message dialog.
/// </summary>
public interface IDialogParameters<out TDialog>
    where TDialog : IDialogViewModel;

/// <summary>Hands a dialog's parameters over as their own class.</summary>
internal static class DialogParameters
{
    /// <summary>Absent when nothing was given; what is of another class is logged and taken as absent.</summary>
    public static TParameters? As<TParameters>(IDialogViewModel dialog, object? parameter)
        where TParameters : class
    {
        if (parameter is null or TParameters)
            return parameter as TParameters;
        Log.Error($"[UIManager] {dialog.GetType().Name} was opened with a {parameter.GetType().Name}");
        return null;
    }
}

/// <summary>A dialog that answers the back key itself while it is on top.</summary>
public interface IBackKeyDialog
{
    void OnBackKey();
}

/// <summary>
/// Stands in for a sheet of the device's own, such as the store's: the game cannot close it, and whoever opened it
/// waits for its answer whatever the game shows meanwhile.
/// </summary>
public interface IDeviceSheet;

/// <summary>A dialog view-model that knows its view's class.</summary>
public abstract class ADialog<TView> : IDialogViewModel
    where TView : IDialogView
{
    protected TView _view => (view as TView)!;
}

/// <summary>A dialog view-model that is opened with parameters of its own class.</summary>
public abstract class ADialog<TView, TParameters> : ADialog<TView>
    where TView : IDialogView
    where TParameters : class, IDialogParameters<IDialogViewModel>
{
    public sealed override IEnumerator OnShow(ProgressState state, object? parameter) =>
        OnShow(state, DialogParameters.As<TParameters>(this, parameter));

    /// <summary>Overrides yield the base routine, then read the parameters, which are absent when none were given.</summary>
    protected virtual IEnumerator OnShow(ProgressState state, TParameters? parameters) =>
        base.OnShow(state, parameters);
}

/// <summary>A dialog view-model that reports its shows, hides and buttons.</summary>
public abstract class ADialogWithStatistics<TView> : ADialog<TView>
    where TView : IDialogView
{
    protected string _customStatVal = "";
    protected string _customStatPlc = "";
    protected string _customStatRef = "";
    private bool _refusing;

    public string statsName => string.IsNullOrEmpty(_customStatVal) ? GetType().Name : _customStatVal;

    /// <summary>False for a dialog that reports its opening with an event of its own.</summary>
    protected virtual bool reportsShow => true;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        if (reportsShow)
            Report(LogKeys.popupShow);
        return base.OnShow(state, parameter);
    }

    /// <summary>False for a dialog that tells of a hide by code or the back key in its own way, or not at all.</summary>
    protected virtual bool reportsHide => true;

    public override void OnHide()
    {
        if (reportsHide && !_refusing)
            Report(LogKeys.popupHide);
        base.OnHide();
    }

    public override void OnHideClick()
    {
        Report(LogKeys.popupHideClick);
        base.OnHideClick();
    }

    /// <summary>
    /// Closes the dialog from its show routine, in place of the show, before anything of it is done or told: the
    /// dialog never appears and reports neither a show nor a hide.
    /// </summary>
    protected IEnumerator Refuse(ProgressState state)
    {
        _refusing = true;
        try
        {
            UIManager.instance.HideDialog(this);
        }
        finally
        {
            _refusing = false;
        }
        state.Complete();
        yield break;
    }

    public void SendPopupButtonClick(string plc, string reff = "") =>
        Statistic.Send(LogKeys.popupButtonClick, statsName, plc, reff == "" ? _customStatRef : reff);

    private void Report(string key) => Statistic.Send(key, statsName, _customStatPlc, _customStatRef);
}

/// <summary>A dialog view-model that reports its shows, hides and buttons, and is opened with parameters of its own class.</summary>
public abstract class ADialogWithStatistics<TView, TParameters> : ADialogWithStatistics<TView>
    where TView : IDialogView
    where TParameters : class, IDialogParameters<IDialogViewModel>
{
    public sealed override IEnumerator OnShow(ProgressState state, object? parameter) =>
        OnShow(state, DialogParameters.As<TParameters>(this, parameter));

    /// <inheritdoc cref="ADialog{TView, TParameters}.OnShow(ProgressState, TParameters)"/>
    protected virtual IEnumerator OnShow(ProgressState state, TParameters? parameters) =>
        base.OnShow(state, parameters);
}

/// <summary>A dialog with several content layouts, which reports the layout in use as its place.</summary>
public abstract class AMultiDialogWithStatistics<TView> : ADialog<TView>
    where TView : IDialogView, IMultiDialogView
{
    protected string _customDialogStat = "";
    protected string _customStatRef = "";

    public string StatisticPlc => _view.GetDialogContentNote()?.key ?? GetType().Name;

    /// <summary>The place for what is started from the dialog, such as a purchase.</summary>
    public virtual string statsName => string.IsNullOrEmpty(_customDialogStat) ? StatisticPlc : _customDialogStat;

    public virtual string customStatRef => _customStatRef;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        Report(LogKeys.popupShow, customStatRef);
        return base.OnShow(state, parameter);
    }

    public override void OnHide()
    {
        Report(LogKeys.popupHide, customStatRef);
        base.OnHide();
    }

    public override void OnHideClick()
    {
        Report(LogKeys.popupHideClick, customStatRef);
        base.OnHideClick();
    }

    public void SendPopupButtonClick(string reff = "") => Report(LogKeys.popupButtonClick, reff);

    private void Report(string key, string reff) => Statistic.Send(key, GetType().Name, StatisticPlc, reff);
}

/// <summary>A dialog with several content layouts, which reports the layout in use as its place, and is opened with parameters of its own class.</summary>
public abstract class AMultiDialogWithStatistics<TView, TParameters> : AMultiDialogWithStatistics<TView>
    where TView : IDialogView, IMultiDialogView
    where TParameters : class, IDialogParameters<IDialogViewModel>
{
    public sealed override IEnumerator OnShow(ProgressState state, object? parameter) =>
        OnShow(state, DialogParameters.As<TParameters>(this, parameter));

    /// <inheritdoc cref="ADialog{TView, TParameters}.OnShow(ProgressState, TParameters)"/>
    protected virtual IEnumerator OnShow(ProgressState state, TParameters? parameters) =>
        base.OnShow(state, parameters);
}
