/*
 * Builds and fills one row with a player's place, avatar, name and points, and with a loot box
 * button when prizes come with the place. Build creates the button, so it has to run before
 * Initialize, which keeps the user, the prizes and the callback in fields and then sets each part
 * of the row. The press handlers read those fields at the moment of the press, so a row that is
 * filled again acts for its latest user.
 */
using Zarn.Leagues.Lootbox;

namespace Zarn.UI;

/// <summary>The row of a player in the tops of contests and leagues, perhaps with the loot box of its place.</summary>
public sealed class RatingPlayerSlot(string pointsEmoji) : ValidateBehaviour
{
    private readonly Emoji _firstPlaceIcon = Theme.Emoji("👑", 24);
    private readonly Label _placeCaption = Theme.Strong().Centered().OneLine().Named("place");
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithAdditionInfo _nameCaption = new();
    private readonly Label _pointsCaption = Theme.Strong().OneLine().Named("points");
    private readonly Shape _highlight = Theme.OwnRowMark();
    private readonly Shape _lootBoxDisc = new(Palette.Gold, Corners.Full);
    private Button _lootBoxButton = null!;
    private ShortProfile? _user;
    private RangePrizes? _lootPrizes;
    private Action<int, RangePrizes, Button, ShortProfile>? _onLootBoxPressed;
    private int _levelPlaceId;

    /// <summary>
    /// With no prizes and no callback, the loot box stays hidden and the level id of 0 goes unused.
    /// </summary>
    public void Initialize(ShortProfile user, int place, long points, bool hiddenPlace, bool medal) =>
        Initialize(0, user, place, points, hiddenPlace, medal, null, null);

    public void Initialize(
        int levelPlaceId,
        ShortProfile user,
        int place,
        long points,
        bool hiddenPlace,
        bool medal,
        RangePrizes? lootPrizes,
        Action<int, RangePrizes, Button, ShortProfile>? onLootBoxPressed
    )
    {
        (_levelPlaceId, _user, _lootPrizes, _onLootBoxPressed) = (levelPlaceId, user, lootPrizes, onLootBoxPressed);
        // A medal with a hidden place shows neither crown nor number, since both depend on
        // hiddenPlace.
        _firstPlaceIcon.Object.SetActive(medal && !hiddenPlace);
        _placeCaption.Color = medal ? Palette.Gold : Tone.Of(this).Quiet;
        _placeCaption.Object.SetActive(!hiddenPlace);
        _avatar.LoadAvatar(Portrait.IsBlocked(user.readOnly) ? null : user.photo);
        ShowName(user);
        // The pattern also fails on a null or invalid profile, so no row is marked as the player's
        // own until the profile is valid.
        _highlight.Object.SetActive(PlayerStats.readOnly.profile is { isValid: true } me && me.userId == user.userId);
        SetPoints(points, place);
        // Without prizes the id is replaced by -1, which is outside 1 to 3, so even a level id of
        // 2 shows no box.
        SetLootBoxButtonView(lootPrizes is null ? -1 : levelPlaceId);
    }

    public void SetPoints(long points, int place) =>
        (_placeCaption.Text, _pointsCaption.Text) = ($"{place}.", $"{points}");

    /// <summary>1 is gold, 2 silver and 3 bronze; anything else has no box.</summary>
    public void SetLootBoxButtonView(int category)
    {
        var hasBox = category is >= 1 and <= 3;
        _lootBoxButton.Object.SetActive(hasBox);
        // Categories count from 1 and the colours from 0: category 3 takes PlaceColors[2]. The
        // range check above keeps the index within 0 to 2.
        if (hasBox)
            _lootBoxDisc.Color = Theme.PlaceColors[category - 1];
    }

    /// <summary>
    /// Sets the name again once the frame has ended. It changes the caption alone, so a press still
    /// opens the user given to Initialize.
    /// </summary>
    public IEnumerator InitializeNameCaptionWithDelay(ShortProfile user)
    {
        yield return Wait.EndOfFrame;
        ShowName(user);
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _highlight,
                _firstPlaceIcon,
                _placeCaption.MinWidth(32),
                _avatar.Size(48),
                _nameCaption.Grow(),
                Theme
                    .BareButton(_lootBoxDisc.Size(40).Holding(Theme.Emoji("🎁", 26)), OnLootBoxPressed)
                    .Hidden()
                    .Into(out _lootBoxButton),
                Ui.Row(Theme.Emoji(pointsEmoji, 22), _pointsCaption).Gap(6)
            )
            .OnClick(OnPressed);

    private void ShowName(ShortProfile user) =>
        _nameCaption.SetNameWithAdditionInfo(user.GetNameWithIconsAndClanEmblemData(), user.readOnly.achievementMedals);

    private void OnPressed()
    {
        if (_user is null)
            return;
        Statistic.Send(LogKeys.profileOpen, "", "fromLeague");
        ZarnUI.instance.OpenProfileScreen(_user.readOnly);
    }

    private void OnLootBoxPressed()
    {
        if (_lootPrizes is not null && _user is not null)
            _onLootBoxPressed?.Invoke(_levelPlaceId, _lootPrizes, _lootBoxButton, _user);
    }
}
