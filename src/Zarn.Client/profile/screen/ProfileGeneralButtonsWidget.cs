/*
 * Shows a player's visitor and follower counts with a row of buttons under them, and animates the
 * follow button through a request. ProfileGeneralButtonsWidget decides by owner and game config
 * what may be seen, then passes everything on to SubscriptionInfoView, which owns the button and
 * its one running tween. SubscriptionInfoCountView writes the three figures. The labels and the
 * follow button are assigned in Build, so the update and state methods need the tree to be built
 * first.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>The part of a profile about following: its counters and the buttons under them.</summary>
public sealed class ProfileGeneralButtonsWidget(Action onFollow, Action? onCounters = null, INode? otherButtons = null)
    : Component
{
    private readonly SubscriptionInfoView _subscriptionInfoView = new(onFollow, onCounters, otherButtons);

    /// <summary>
    /// The flag alone is not enough: a missing followersConfig also counts as switched off.
    /// </summary>
    private static bool followersEnabled =>
        GameConfig.instance is { followersEnabled: true, followersConfig: not null };

    /// <summary>
    /// With followers off, one's own profile loses the whole widget, while another player's keeps
    /// the row with otherButtons and loses the counters and the follow button. With followers on,
    /// one's own profile shows counters without buttons. A null info hides the counters and the
    /// follow button in the same way as the config does.
    /// </summary>
    public void UpdateInfo(bool isMe, bool isUserInSubscribes, UserSubscriptionInfo? info)
    {
        Object.SetActive(followersEnabled || !isMe);
        _subscriptionInfoView.buttons.SetActive(!isMe);
        _subscriptionInfoView.UpdateInfo(followersEnabled && info is not null, isUserInSubscribes, info);
    }

    public void UpdateCounts(UserSubscriptionInfo info) => _subscriptionInfoView.counts.UpdateInfo(info);

    public void SetSubsBtnToLoadingState() => _subscriptionInfoView.SetToLoadingState();

    public void SetSubsBtnToCompleteState() => _subscriptionInfoView.SetToCompleteState();

    public void SetSubsBtnToDefaultState(string? error) => _subscriptionInfoView.SetToDefaultState(error);

    protected override SceneObject Build() => _subscriptionInfoView;
}

/// <summary>The counters of visitors and followers, over the follow button.</summary>
public sealed class SubscriptionInfoView(Action onFollow, Action? onCounters, INode? otherButtons) : Component
{
    private const float ScaleSeconds = 0.3f;
    private const float ScaleDelay = 0.4f;

    private ButtonWithSpinner _subscribeButton = null!;
    /// <summary>
    /// The last scale started on the follow button, kept so that the next one can stop it.
    /// </summary>
    private Tween? _scaling;

    public SubscriptionInfoCountView counts { get; } = new();
    public SceneObject buttons { get; } = Ui.Row().Gap(Theme.Gap).Pad(0, 0, 0, 4);

    public void UpdateInfo(bool canShow, bool isUserInSubscribes, UserSubscriptionInfo? info)
    {
        // A scale left from an earlier press would go on changing the button that is reset here,
        // perhaps for another player. The full scale set below also undoes a finished shrink,
        // which leaves the width at 0.
        _scaling?.Kill();
        _subscribeButton.SetToDefaultState();
        _subscribeButton.Scaled(1).SetActive(canShow && !isUserInSubscribes);
        counts.SetActive(canShow);
        if (canShow && info is not null)
            counts.UpdateInfo(info);
    }

    public void SetToLoadingState() => _subscribeButton.SetToLoadingState();

    public void SetToCompleteState()
    {
        _subscribeButton.SetToCompleteState();
        HideSubscribeButton();
    }

    public void SetToDefaultState(string? error)
    {
        _subscribeButton.SetToDefaultState(error);
        ShowSubscribeButton();
    }

    /// <summary>
    /// Activation comes first because a completed hide has left the button inactive, and a scale on
    /// it would not be seen.
    /// </summary>
    public void ShowSubscribeButton()
    {
        _subscribeButton.SetActive(true);
        ScaleButton(1);
    }

    /// <summary>
    /// The button goes inactive when the shrink ends, about 0.7 seconds after the call: 0.4 of
    /// delay and 0.3 of scaling.
    /// </summary>
    public void HideSubscribeButton() => ScaleButton(0).OnComplete(() => _subscribeButton.SetActive(false));

    protected override SceneObject Build() =>
        Ui.Column(
                counts.Named("subscriptions").OnClick(onCounters),
                buttons.Holding(
                    new ButtonWithSpinner(
                        Theme
                            .GoButton(LocalizationData.GetString("profile_follow", "Follow"), onFollow)
                            .WithIcon(new Icon(Glyphs.Plus).Size(22))
                    )
                        .Named("follow")
                        .Grow()
                        .Into(out _subscribeButton),
                    otherButtons?.Grow()
                )
            )
            .Gap(Theme.Gap);

    /// <summary>
    /// Scales the width alone, with the height kept at 1, so the button closes sideways. Show and
    /// hide both come through here, and stopping the earlier tween keeps them from pulling the
    /// width in opposite directions.
    /// </summary>
    private Tween ScaleButton(float width)
    {
        _scaling?.Kill();
        return _scaling = _subscribeButton.TweenScale(new Vector2(width, 1), ScaleSeconds).Delay(ScaleDelay);
    }
}

/// <summary>How many have visited a player, how many the player follows, and how many follow the player.</summary>
public sealed class SubscriptionInfoCountView : Component
{
    private Label _visitors = null!;
    private Label _subscribes = null!;
    private Label _followers = null!;

    public void UpdateInfo(UserSubscriptionInfo info)
    {
        _visitors.Text = info.visitors.ToStringShort(0);
        _subscribes.Text = info.subscribes.ToStringShort(0);
        _followers.Text = info.followers.ToStringShort(0);
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Count("visitors", "profile_visitors", "Visitors", out _visitors),
                Divider(),
                Count("following", "profile_following", "Following", out _subscribes),
                Divider(),
                Count("followers", "profile_followers", "Followers", out _followers)
            )
            .Pad(Theme.SmallGap, Theme.Gap);

    private static Shape Divider() => Theme.Divider().Size(1, 32);

    /// <summary>
    /// Makes one column, a figure over its caption, and hands the figure's label back for
    /// UpdateInfo to fill. The caption is the fallback text for the localization key.
    /// </summary>
    private static SceneObject Count(string name, string key, string caption, out Label figure) =>
        Ui.Column(
                Theme.Heading().Centered().Named(name).Into(out figure),
                Theme.Caption(LocalizationData.GetString(key, caption)).Centered().OneLine()
            )
            .Grow();
}
