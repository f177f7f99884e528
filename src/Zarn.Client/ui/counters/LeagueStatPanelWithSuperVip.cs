using Zarn.UI.Dialogs;

namespace Zarn.UI;

/// <summary>The league counter of the top panel, whose cup can give way to the super-VIP crown, with a hint below.</summary>
public sealed class LeagueStatPanelWithSuperVip : LeagueStatPanel
{
    private const int FadeSteps = 25;
    private const string StatisticValue = "top";
    private const string PromoSource = "fromTopWidget";

    private Emoji superVipIcon = null!;
    private HintWithText _hint = null!;
    private Action? _onComplete;
    private Routine? _fade;
    private bool? _fading;

    public bool superVip { get; private set; }

    /// <summary>The crown has gone again and the cup is back.</summary>
    public event Action? onSuperVipHidden;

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
        ZarnUI.instance.ShowDialogImmediately(new VipPromoDialog.ShowParameters(PromoSource));
        Statistic.Send(LogKeys.sVipWidgetClick, StatisticValue);
    }

    protected override SceneObject Build()
    {
        var pill = base.Build().Holding(new HintWithText(Align.Bottom).Into(out _hint));
        pictures.Add(Theme.Emoji("👑", 24).Named("league-crown").Hidden().Into(out superVipIcon));
        return pill;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _hint.SetActive(false);
        // A fade cut short by hiding the counter ends where it was heading, so that it never comes back half done.
        if (_fading is { } show)
            EndFade(show);
    }

    private void StartFade(bool show)
    {
        StopRoutine(_fade);
        _fading = show;
        if (Object.ActiveInHierarchy)
            _fade = StartRoutine(Fade(show));
        else
            EndFade(show);
    }

    private IEnumerator Fade(bool show)
    {
        for (var step = 1f; step <= FadeSteps; step++)
        {
            superVipIcon.Object.Opacity = show ? step / FadeSteps : 1 - step / FadeSteps;
            yield return null;
        }
        EndFade(show);
    }

    private void EndFade(bool show)
    {
        _fading = null;
        superVipIcon.Object.Opacity = show ? 1 : 0;
        HideLeftImage(show);
        shining = show;
        superVipIcon.SetActive(show);
        if (!show)
            onSuperVipHidden?.Invoke();
    }
}
