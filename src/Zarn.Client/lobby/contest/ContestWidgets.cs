/*
 * Draws the contest as a header, cards for its prize groups and one row for each player in a card.
 * Build creates the scene objects and fills the fields that start as null!, so a tree must be
 * built before its SetData may run. ContestSubgroupWidget.SetData passes the group on to
 * SetupPlayers and SetupRewards, which keep their rows and slots in lists, add what is lacking and
 * hide the surplus, so one widget can be filled again and again. A press on a row opens that
 * player's profile, while presses on prizes go to the callbacks that the caller handed in.
 */
namespace Zarn.UI;

/// <summary>The contest's picture, name and countdown.</summary>
public sealed class ContestHeader : Component
{
    private readonly RemoteRawImage _image = new();
    private Label _name = null!;
    private Timer _timer = null!;

    public void SetData(Stats.Contest contest)
    {
        // Without a contest catalogue in the config no load is started, and the image keeps what
        // it had.
        if (GameConfig.instance.contests is { } catalogue)
            _image.Load(catalogue.GetContestImageUrl(contest.id));
        _name.Text = contest.name ?? "";
        _timer.endTime = DateUtils.ConvertToDateTime(contest.finishTime);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Ui.Stack(Theme.Glow(130), _image.Size(84)),
                Ui.Column(
                        Theme.Title().Aligned(Align.Left).Plain().OneLine().Shrinks(18).Into(out _name),
                        Theme.TimerPill(out _timer)
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Left)
                    .Grow()
            )
            .Gap(20)
            .Pad(20, Theme.Margin)
            .Background(Palette.Ember, Theme.CardRadius)
            .OnDark();
}

/// <summary>One prize group: its players over what they would win.</summary>
public sealed class ContestSubgroupWidget : Component
{
    /// <summary>
    /// Grows to the largest number of players shown so far and never shrinks. Each row is paired
    /// with the separator above it, so both can be switched by one index.
    /// </summary>
    private readonly List<(Shape Separator, ContestPlayerSot Row)> _rows = [];
    private readonly List<ProductRewardSlotButton> _productSlots = [];
    private SceneObject _players = null!;
    private SceneObject _noLeadersYet = null!;
    private SceneObject _rewardsRow = null!;
    private Button _superRewardButton = null!;

    public void SetData(
        ContestSubgroupReadOnly group,
        Action<ContestPrizes, SceneObject> onSuperRewardPressed,
        Action<int, SceneObject> onCoinsPressed
    )
    {
        // Players come first because they are shown even when the group has no prizes and the
        // method returns early.
        SetupPlayers(group);
        _rewardsRow.SetActive(group.rewards is { isEmpty: false });
        if (group.rewards is not { } prizes)
            return;
        SetupRewards(prizes, onCoinsPressed);
        // The widget can be filled more than once. Without this, each call would leave one more
        // handler on the button, and a press would also open the prizes of earlier groups.
        _superRewardButton.ClearListeners();
        _superRewardButton.Clicked += () => onSuperRewardPressed(prizes, _superRewardButton.Object);
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Column(
                        Ui.Row(
                                Theme.Emoji(Theme.PlaceMedals[0], 36),
                                Theme
                                    .Quiet(
                                        LocalizationData.GetString(
                                            "contest_no_leaders",
                                            "No leader yet. It could be you!"
                                        )
                                    )
                                    .Grow()
                            )
                            .Gap(Theme.Gap)
                            .Pad(Theme.Margin, Theme.Gap)
                            .Into(out _noLeadersYet)
                    )
                    .Into(out _players),
                Ui.Row(
                        Theme.Caption(LocalizationData.GetString("contest_prize", "Prize")).Grow(),
                        Theme.BareButton(Theme.Emoji("🎁", 30)).Named("super-prize").Into(out _superRewardButton)
                    )
                    .Gap(Theme.Margin)
                    .Pad(Theme.Margin, 0)
                    .Height(Theme.Touch)
                    .Background(Palette.Shade.WithAlpha(0.2f), new Corners(0, 0, Theme.CardRadius, Theme.CardRadius))
                    .Into(out _rewardsRow)
            )
            .Pad(0)
            .Gap(0);

    private void SetupPlayers(ContestSubgroupReadOnly group)
    {
        // SetUser returns early for an entry without a profile and would leave the texts of an
        // earlier player in the row, so such entries are dropped before rows are counted.
        var users = group.users.Where(entry => entry.user is not null).ToList();
        _noLeadersYet.SetActive(users.Count == 0);
        while (_rows.Count < users.Count)
            _rows.Add((_players.Add(Theme.Divider().Faded(0.4f)), _players.Add(new ContestPlayerSot())));
        // Goes over all rows, not only the used ones, so that leftovers get hidden. With three
        // rows and one user, row 0 shows without a separator, and rows 1 and 2 disappear with
        // theirs.
        foreach (var (index, (separator, row)) in _rows.Index())
        {
            separator.Object.SetActive(index > 0 && index < users.Count);
            row.Object.SetActive(index < users.Count);
            if (index < users.Count)
                row.SetUser(users[index], group.place);
        }
    }

    private void SetupRewards(ContestPrizes prizes, Action<int, SceneObject> onCoinsPressed)
    {
        // A missing product list counts as an empty one: every slot is hidden, and the super prize
        // can still show.
        var products = prizes.products ?? [];
        ProductType? explained = ContestPrizeViews.passWithBonus is null ? null : ProductType.Coins;
        while (_productSlots.Count < products.Count)
            _productSlots.Add(_rewardsRow.Add(new ProductRewardSlotButton()));
        foreach (var (index, slot) in _productSlots.Index())
            slot.Object.SetActive(index < products.Count);
        // Zip stops at the shorter list, so hidden surplus slots are left untouched.
        // CreateSaturating clamps a count that does not fit an int to 2147483647 instead of
        // letting it wrap to a negative number.
        foreach (var (slot, product) in _productSlots.Zip(products))
            slot.Initialize(
                product.productId,
                int.CreateSaturating(product.count),
                ProductSize.small,
                onCoinsPressed,
                explained
            );

        // New slots join the row after the button, which Build put there, so the button is brought
        // to the front again after they are in.
        _superRewardButton.Object.BringToFront();
        // One filled kind of prize is enough. A null list fails its pattern just as an empty one
        // does, so a group that has nothing but products shows no gift button.
        _superRewardButton.Object.SetActive(
            prizes
                is { collectionGifts.Count: > 0 }
                    or { newGifts.Count: > 0 }
                    or { hats.Count: > 0 }
                    or { icons.Count: > 0 }
                    or { frame: not null }
        );
    }
}

/// <summary>One player of a prize group.</summary>
public sealed class ContestPlayerSot : Component
{
    public const string PointsEmoji = "🎖️";

    private readonly Emoji _placeIcon = Theme.Emoji(Theme.PlaceMedals[0], 36);
    private readonly Label _placeText = Theme.Strong().Tinted(Palette.Gold).OneLine();
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithIcons _name = new();
    private readonly Label _points = Theme.Strong().OneLine();
    private readonly Shape _ownOverlay = Theme.OwnRowMark();
    private ProfileReadOnly? _profile;

    /// <summary>
    /// The group's place picks the medal, while the number beside it is the player's own place.
    /// Group 1 takes medal 0 and group 3 takes medal 2; group 4 exceeds PrizePlaces, so both are
    /// hidden and the medal list is not read. The group's place must be at least 1, or the index
    /// would be negative.
    /// </summary>
    public void SetUser(ContestUserReadOnly user, int groupPlace)
    {
        if ((_profile = user.user) is not { } profile)
            return;
        var isRewarded = groupPlace <= ContestSubgroup.PrizePlaces;
        _placeIcon.Object.SetActive(isRewarded);
        _placeText.Object.SetActive(isRewarded);
        if (isRewarded)
            (_placeIcon.Glyph, _placeText.Text) = (Theme.PlaceMedals[groupPlace - 1], $"{user.place}");
        _name.SetNameWithIcons(profile.GetNameWithIconsAndClanEmblemData());
        _avatar.LoadAvatar(profile.photo);
        _points.Text = $"{profile.contestPoints}";
        // Rows are reused for other players, so the mark is set both ways on each call.
        _ownOverlay.Object.SetActive(profile.userId == PlayerStats.readOnly.profile.userId);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                _ownOverlay,
                _placeText,
                _placeIcon,
                _avatar.Size(48),
                _name.Grow(),
                Ui.Row(Theme.Emoji(PointsEmoji, 22), _points).Gap(6)
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Margin, 10)
            .Named("contestant")
            .OnClick(OnPressed);

    /// <summary>
    /// Needs a profile from SetUser. SetupPlayers sees to that by showing only rows that it has
    /// just filled with a user whose profile is present.
    /// </summary>
    private void OnPressed()
    {
        Statistic.Send(LogKeys.profileOpen, "", "fromEvent");
        ZarnUI.instance.OpenProfileScreen(_profile!);
    }
}
