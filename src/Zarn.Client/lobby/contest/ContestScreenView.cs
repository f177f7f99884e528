/*
 * Draws the contest's header, its groups of players and the player's own row, and opens bubbles
 * that explain prizes. ContestScreen calls SetData on showing and again after loading, so each
 * call must fully replace what the last one drew. Group widgets are therefore kept and reused, and
 * their order is set anew each time.
 */
namespace Zarn.UI;

/// <summary>Shows a <see cref="ContestScreen"/>.</summary>
public sealed partial class ContestScreenView : SpinnerLoadingScreen<ContestScreen>
{
    private readonly ContestHeader _header = new();
    private readonly List<ContestSubgroupWidget> _groupWidgets = [];
    private readonly RatingPlayerSlot _ownSlot = new(ContestPlayerSot.PointsEmoji);
    private readonly PrizeDetailsPanel _prizeDetails = new();
    private readonly PopupWithText _infoPopup = new();
    private ScrollView _groups = null!;
    private SceneObject _separator = null!;
    private Label _separatorText = null!;

    private static ProfileReadOnly me => PlayerStats.readOnly.profile;

    public void SetData(Stats.Contest contest, List<ContestSubgroupReadOnly> subgroups)
    {
        _header.SetData(contest);
        SetupGroups(subgroups, contest.limit);
        SetupFooter(subgroups);
    }

    /// <summary>Returns whether a bubble was open.</summary>
    public bool CloseWhatIsOpen()
    {
        // The open bubbles are collected before hiding, as the answer depends on their state
        // before the call.
        var open = Array.FindAll<PopupWithArrow>([_prizeDetails, _infoPopup], popup => popup.isVisible);
        Array.ForEach(open, popup => popup.Hide());
        return open.Length > 0;
    }

    private void SetupGroups(List<ContestSubgroupReadOnly> subgroups, uint limit)
    {
        // Everything is hidden first, so widgets left over from a longer list, or a separator no
        // longer needed, do not stay visible.
        _groupWidgets.ForEach(widget => widget.Hidden());
        _separator.SetActive(false);
        foreach (var (index, group) in subgroups.Index())
        {
            // The separator goes in ahead of a group without prizes. As each element is brought to
            // the front in turn, the order of these calls is the order in the list.
            if (group.rewards is null)
                PlaceSeparator(limit);
            // The index rises by one from zero, so at most one widget is missing at a time.
            if (index == _groupWidgets.Count)
                _groupWidgets.Add(_groups.Content.Add(new ContestSubgroupWidget()));
            var widget = _groupWidgets[index];
            widget.Object.SetActive(true);
            widget.Object.BringToFront();
            widget.SetData(group, OnSuperRewardPressed, OnCoinsRewardPressed);
        }
    }

    private void PlaceSeparator(uint limit)
    {
        // Shown only while the player is short of the limit: with a limit of 500 it appears at 499
        // points and is gone at 500.
        _separator.SetActive(me.contestPoints < limit);
        _separator.BringToFront();
        _separatorText.Text = LocalizationData
            .GetString("contest_earn_n_points", "Earn {amount} points", limit)
            .Replace("{amount}", $"{limit}");
    }

    private void SetupFooter(List<ContestSubgroupReadOnly> subgroups)
    {
        // Stays null when the profile is not valid or the player is in none of the groups, and the
        // row is then hidden.
        var own = me.isValid
            ? subgroups.SelectMany(group => group.users).FirstOrDefault(entry => entry.user?.userId == me.userId)
            : null;
        _ownSlot.Object.SetActive(own is not null);
        if (own?.user is { } profile)
            _ownSlot.Initialize(
                new ShortProfile(profile),
                (int)own.place,
                (long)profile.contestPoints,
                hiddenPlace: false,
                medal: false
            );
    }

    private void OnSuperRewardPressed(ContestPrizes prizes, SceneObject button) => _prizeDetails.Show(prizes, button);

    private void OnCoinsRewardPressed(int count, SceneObject button)
    {
        if (GameConfig.instance.zarnPassConfig?.seasonInfo is not { } season)
            return;
        // For 100 coins at 30 percent, a player without premium sees 100 + 30, and one with
        // premium 77 + 23, as the share is already inside.
        var (coins, bonus) = ContestPrizeViews.SplitCoins(count, season);
        var reason = LocalizationData.GetString("engine_zarnpass_event_tool_tip_for_zarnpass", "for Zarnpass");
        _infoPopup.Show(button.GetScreenRect(), $"{coins}:coins:+ {bonus}:coins:{reason}");
    }

    private void OnBackButtonClicked() => _viewModel.ShowPreviousScreen();

    private void OnRulesButtonClicked() => _viewModel.ShowContestRules();
}
