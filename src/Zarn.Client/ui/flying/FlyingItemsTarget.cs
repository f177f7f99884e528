namespace Zarn.UI;

/// <summary>Swells its object quickly and lets it shrink back. Pulses in quick succession keep it swollen without a jump.</summary>
public class MiniPulseAnimator(float _growScale = 2, float _growTime = 0.1f, float _narrowTime = 0.3f) : Component
{
    private float _time = float.PositiveInfinity;

    private float Duration => _growTime + _narrowTime;

    /// <summary>While shrinking it goes back to the point of its rise that has the same size.</summary>
    public void Animate()
    {
        if (_time > _growTime)
            _time = _growTime * (1 - (Math.Min(_time, Duration) - _growTime) / _narrowTime);
    }

    public void Reset()
    {
        _time = Duration;
        Object.Scale = Vector2.One;
    }

    protected override void OnEnable() => Reset();

    protected override void OnUpdate()
    {
        if (_time >= Duration)
            return;
        _time += Time.Delta;
        var phase = _time < _growTime ? _time / _growTime - 0.5f : (_time - _growTime) / _narrowTime + 0.5f;
        var swell = _time < Duration ? Math.Clamp(0.5f * MathF.Sin(MathF.PI * phase) + 0.5f, 0, 1) : 0;
        Object.Scale = new(1 + (_growScale - 1) * swell);
    }
}

/// <summary>
/// Makes its object the place where flying prizes of one type land: <c>icon.With(new FlyingItemsTarget("coins", panel))</c>.
/// Of several, the one enabled last receives them.
/// </summary>
public class FlyingItemsTarget(
    string _itemsType = FlyingItemsTarget.All,
    ValuePanel? _valuePanel = null,
    float growScale = 1.3f
) : MiniPulseAnimator(growScale)
{
    /// <summary>Receives whatever has no place of its own.</summary>
    public const string All = "all";
    public const string Coins = "coins";
    public const string WheelSpins = "wheelSpins";
    public const string LeaguePoints = "leaguePoints";
    public const string ClanPoints = "clanPoints";
    public const string ContestPoints = "contestPoints";
    public const string EventCurrency = "eventCurrency";

    private static readonly Dictionary<string, FlyingItemsTarget> allTargets = [];

    public string itemsType => _itemsType;

    /// <summary>Where the pictures land: its own object unless told otherwise.</summary>
    public SceneObject rectTransform
    {
        get => field ?? Object;
        set;
    }

    public static FlyingItemsTarget? Find(string type) =>
        allTargets.GetValueOrDefault(type) ?? allTargets.GetValueOrDefault(All);

    /// <summary>Has the counter keep its number until the pictures land.</summary>
    public void WillAnimate() => _valuePanel?.WillManuallyChangeValue();

    /// <summary>The pictures that were announced will not come.</summary>
    public void CancelAnimate() => _valuePanel?.CancelManualChanging();

    /// <summary>What landed is taken back: the counter shows its own value at once.</summary>
    public void ShowOwnValue() => _valuePanel?.ShowSourceValue();

    /// <summary>
    /// What landed is taken back while other pictures still come: the counter goes on from there and reads its own value
    /// a little after the last of them.
    /// </summary>
    public void TakeBack(long amount) => _valuePanel?.value -= amount;

    public virtual void AddValue(long amount)
    {
        _valuePanel?.Add(amount);
        Animate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        allTargets[_itemsType] = this;
    }

    protected override void OnDisable()
    {
        if (allTargets.GetValueOrDefault(_itemsType) == this)
            allTargets.Remove(_itemsType);
    }
}
