using System.Globalization;

namespace Zarn.UI;

/// <summary>
/// A number that follows a value of the player's state. A feature can take it over, so that an animation changes it
/// step by step; the real value comes back a little after the last step.
/// </summary>
public abstract class ValuePanel : ValidateBehaviour
{
    protected Label? _valueText;

    private long _value;
    private bool _willManuallyChanged;
    private float _timeFromLastUpdate;
    private bool _waitForUpdate;

    // A counter's pill holds eight grouped digits at the caption size; a larger amount gives way to its short form.
    private const long WholeUpTo = 100_000_000;

    public enum ValueFormat
    {
        Default = 0,
        Short = 1,
        RoundShort = 2,
        Percent = 3,
        CeilShortDecimal = 4,
    }

    public ValueFormat valueFormat { get; init; }
    public float updateDelayAfterManualChanging { get; init; } = 2;

    /// <summary>The number shown. One that is set stays until the delay has run out.</summary>
    public virtual long value
    {
        get => _value;
        set
        {
            _value = value;
            _valueText?.Text = Format(value);
            _waitForUpdate = true;
            _timeFromLastUpdate = 0;
            _willManuallyChanged = false;
        }
    }

    protected static PlayerStatsReadOnly? Player => PlayerStats.hasInstance ? PlayerStats.readOnly : null;
    protected static ProfileReadOnly? PlayerProfile => Player?.profile is { isValid: true } profile ? profile : null;

    /// <summary>
    /// What a landed picture brings is added to the number. A balance holds what flies to it already, since a prize
    /// is the player's as it sets off, so a landing never takes the number past it, as when the balance was read while
    /// pictures of it were still on their way.
    /// </summary>
    public void Add(long amount) => value = Math.Min(value + amount, Math.Max(value, GetValue()));

    /// <summary>Reads the source now.</summary>
    public virtual void UpdateValue()
    {
        var isAnnounced = _willManuallyChanged;
        value = GetValue();
        _willManuallyChanged = isAnnounced;
        _waitForUpdate = false;
    }

    /// <summary>Keeps the number until a <see cref="value"/> is set or <see cref="CancelManualChanging"/> is called.</summary>
    public void WillManuallyChangeValue()
    {
        _timeFromLastUpdate = 0;
        _willManuallyChanged = true;
        _waitForUpdate = true;
        OnWillManuallyChanged();
    }

    public void CancelManualChanging() => _willManuallyChanged = false;

    /// <summary>Ends a take-over at once: the number is the source's again, without waiting for the delay.</summary>
    public void ShowSourceValue()
    {
        UpdateValue();
        _willManuallyChanged = false;
        OnValueUpdatedFromSource();
    }

    /// <summary>The source changed: it is read now, or during a take-over once the delay has run out anew.</summary>
    public void OnValueChanged()
    {
        if (_waitForUpdate)
            _timeFromLastUpdate = 0;
        else
            UpdateValue();
    }

    protected abstract long GetValue();

    protected abstract void SubscribeToValueUpdates();

    protected abstract void UnsubscribeFromValueUpdates();

    protected virtual void OnWillManuallyChanged() { }

    protected virtual void OnValueUpdatedFromSource() { }

    protected override void OnEnable()
    {
        SubscribeToValueUpdates();
        UpdateValue();
    }

    protected override void OnDisable() => UnsubscribeFromValueUpdates();

    protected override void OnDestroy() => UnsubscribeFromValueUpdates();

    protected override void OnUpdate()
    {
        if (!_waitForUpdate || _willManuallyChanged)
            return;
        _timeFromLastUpdate += Time.Delta;
        if (_timeFromLastUpdate <= updateDelayAfterManualChanging)
            return;
        UpdateValue();
        OnValueUpdatedFromSource();
    }

    /// <summary>A counter's pill: its picture, its number and whatever follows.</summary>
    protected SceneObject Pill(INode picture, INode? trailing = null)
    {
        _valueText = Theme.Strong().OneLine().Shrinks(Theme.CaptionSize).MaxWidth(84);
        return Theme
            .Pill(picture, _valueText, trailing)
            .Pad(Theme.SmallGap, 0, Theme.Gap, 0)
            .Set(pill => pill.HitPadding = 2);
    }

    private string Format(long number) =>
        valueFormat switch
        {
            ValueFormat.Default => number < WholeUpTo ? number.ToStringNumberFormat() : number.ToStringShort(1),
            ValueFormat.Short => number.ToStringShort(0),
            ValueFormat.RoundShort => ulong.CreateSaturating(number).ToStringRoundShort(),
            ValueFormat.Percent => number.ToString(CultureInfo.InvariantCulture) + "%",
            ValueFormat.CeilShortDecimal => number.ToStringShort(1),
            _ => "",
        };
}

/// <summary>A counter that stands in front of the dialogs while prizes fly to it, or for as long as its owner says.</summary>
public abstract class FrontValuePanel : ValuePanel
{
    private static readonly Dictionary<Type, FrontValuePanel> Visible = [];

    private bool _bringtToFrontManually;
    private bool _isInFront;

    // Set while another owner (a sheet that shows the counter over its blur) holds the counter lifted: a flight then
    // only raises it for a while and gives that owner's place back.
    private Sorting? _sortingOfOtherLift;
    private bool _isLiftedByOther;

    /// <summary>The class whose <c>currentVisible</c> it can be.</summary>
    protected virtual Type kind => GetType();

    protected virtual bool ignoresSourceWhileTakenOver => false;

    /// <summary>The lowest layer that it is lifted to.</summary>
    protected virtual int frontLayer => UILayers.Popups;

    /// <summary>Keeps it in front until <see cref="PullBack"/>, whatever flies.</summary>
    public void BringToFront()
    {
        Lift();
        _bringtToFrontManually = true;
    }

    public void PullBack()
    {
        Lower();
        _bringtToFrontManually = false;
        CancelManualChanging();
        if (ignoresSourceWhileTakenOver && IsActiveAndEnabled)
            SubscribeToValueUpdates();
    }

    protected static T? LastEnabled<T>()
        where T : FrontValuePanel => (T?)Visible.GetValueOrDefault(typeof(T));

    protected override void OnWillManuallyChanged()
    {
        if (ignoresSourceWhileTakenOver)
            UnsubscribeFromValueUpdates();
        Lift();
    }

    protected override void OnValueUpdatedFromSource()
    {
        if (!_bringtToFrontManually)
            PullBack();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Visible[kind] = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Visible.GetValueOrDefault(kind) == this)
            Visible.Remove(kind);
        // Its delay stops with it, so nothing else would end a flight's lift.
        if (!_bringtToFrontManually)
            Lower();
    }

    // It keeps its parent, or the other counters of its row would close the gap.
    private void Lift()
    {
        Lower();
        if (!UIManager.hasInstance)
            return;
        _isInFront = true;
        _isLiftedByOther = UIManager.instance.IsBroughtToTop(Object);
        _sortingOfOtherLift = Object.Sorting;
        if (!_isLiftedByOther)
            UIManager.instance.BringUIToTop(Object, placeOnTopUI: false, blurBackground: false, darkenBackground: true);
        if (Object.EffectiveSorting.Layer < frontLayer)
            Object.Sorting = Object.EffectiveSorting with { Layer = frontLayer };
    }

    private void Lower()
    {
        if (_isInFront && UIManager.hasInstance)
        {
            if (!_isLiftedByOther)
                UIManager.instance.PullUIBack(Object);
            else if (UIManager.instance.IsBroughtToTop(Object))
                Object.Sorting = _sortingOfOtherLift;
        }
        _isInFront = false;
    }
}
