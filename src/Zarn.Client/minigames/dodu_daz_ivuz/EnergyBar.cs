using Zarn.Config;

namespace Zarn.UI;

/// <summary>
/// The story's energy: the amount, the countdown to the next tick while it is below the maximum, and a bubble when none
/// is left. On the white of a dialog it stands on the dialog's well.
/// </summary>
public sealed class EnergyBar(bool onWell = false) : Component
{
    private Timer _timer = null!;
    private SceneObject _countdown = null!;
    private Label _counter = null!;
    private HintWithText _hint = null!;
    private EnergyConfig? _energyCfg;
    private DoduDazIvuzController? _stg;

    public string counterText => _counter.Text;
    public bool isHintShown => _hint.isVisible;

    public void Init(DoduDazIvuzController stg)
    {
        Clear();
        (_stg, _energyCfg) = (stg, stg.config?.energy);
        stg.energy.onEnergyUpdated += SetupPanel;
        SetupPanel();
    }

    public void Clear()
    {
        if (_stg is not null)
            _stg.energy.onEnergyUpdated -= SetupPanel;
        _stg = null;
    }

    public void SetupPanel()
    {
        if (_energyCfg is not { } energy || _stg is null)
            return;
        _counter.Text = energy.currentEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Nothing is coming at the maximum or above it, so nothing is counted down.
        var refilling = energy.currentEnergy < energy.maxEnergy;
        _countdown.SetActive(refilling);
        if (refilling)
            _timer.endTime = Time.Now.AddSeconds(_stg.energy.leftSecToTick);
        if (energy.currentEnergy < 1)
            _hint.Show(LocalizationData.GetString("engine_stg_no_energy", "No energy!"));
        else
            _hint.SetActive(false);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override void OnDestroy() => Clear();

    protected override SceneObject Build()
    {
        INode[] content =
        [
            Theme.Emoji("⚡", 20),
            Theme.Strong("0").OneLine().Named("energy").Into(out _counter),
            (onWell ? Theme.TimerChip(out _timer) : Theme.TimerPill(out _timer))
                .Named("energy-countdown")
                .Into(out _countdown),
        ];
        return (onWell ? Theme.Chip(content) : Theme.Pill(content))
            .Named("energy-bar")
            .Holding(new HintWithText(Align.Bottom).Named("no-energy").Into(out _hint));
    }
}
