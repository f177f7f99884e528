namespace Zarn.UI;

/// <summary>The league counter of the top panel, whose cup can give way to the super-VIP crown, with a hint below.</summary>
public sealed class LeagueStatPanelWithSuperVip : LeagueStatPanel
{
    private const int FadeSteps = 25;
    private const string StatisticValue = "top";

    private Emoji superVipIcon = null!;
    private HintWithText _hint = null!;
    private Action? _onComplete;
    private Routine? _fade;

    public bool superVip { get; private set; }

    public void ShowSuperVip()
    {
        superVip = true;
        superVipIcon.SetActive(true);
        StartFade(show: true);
        Statistic.Send(LogKeys.sVipWidgetChange, StatisticValue);
    }

    public void HideSuperVip()
    {
        HideLeftImage(false);
        superVip = false;
        StartFade(show: false);
    }

    /// <summary>The action runs at every press from now on.</summary>
    public void ShowHint(string text, Action? onComplete)
    {
        _onComplete = onComplete;
        _hint.Show(text, isPlayAnim: false);
    }

    public override void OnPressed()
    {
        _onComplete?.Invoke();
        _hint.SetActive(false);
        if (!superVip)
        {
            base.OnPressed();
            return;
        }
        HideSuperVip();
        Statistic.Send(LogKeys.sVipWidgetClick, StatisticValue);
    }

    protected override SceneObject Build()
    {
        var pill = base.Build().Holding(new HintWithText(Align.Bottom).Into(out _hint));
        pictures.Add(Theme.Emoji("👑", 24).Hidden().Into(out superVipIcon));
        return pill;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _hint.SetActive(false);
    }

    private void StartFade(bool show)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(show));
    }

    private IEnumerator Fade(bool show)
    {
        for (var step = 1f; step <= FadeSteps; step++)
        {
            superVipIcon.Object.Opacity = show ? step / FadeSteps : 1 - step / FadeSteps;
            yield return null;
        }
        HideLeftImage(show);
        shining = show;
        superVipIcon.SetActive(show);
    }
}
