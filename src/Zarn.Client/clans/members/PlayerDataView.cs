/*
 * Shows one player in a numbered list row and turns taps on its parts into callbacks. Build
 * creates the row's parts and stores them in the fields that the Initialize overloads and
 * SetupData then fill. The longer overloads set their own switches and pass the rest on, ending in
 * SetupData, which remembers the player. Raise hands that player to whichever callback the tapped
 * part belongs to.
 */
namespace Zarn.UI;

/// <summary>A numbered row of a list of players, such as a club's members, with their club points.</summary>
public sealed class PlayerDataView : ValidateBehaviour
{
    public int maxCharInName = 20;
    public Action<Profile>? onShowParticipaterProfile;
    public Action<Profile>? onDeleteParticipaterFromClan;
    public Action<SceneObject>? onShowPointsHint;
    public Action<Profile>? onClickOnName;

    private Button _deleteButton = null!;
    private Label _number = null!;
    private PlayerAvatar _avatar = null!;
    private NameWithAdditionInfo _name = null!;
    private Emoji _owner = null!;
    private Label _points = null!;
    private Button _pointsButton = null!;
    private Profile? _user;

    /// <summary>
    /// Changes the number only; a player set earlier stays bound to the row and to its callbacks.
    /// </summary>
    public void Initialize(int number) => _number.Text = $"{number}.";

    public void Initialize(int number, Profile user, bool isOwner)
    {
        _owner.SetActive(isOwner);
        SetupData(number, user);
    }

    /// <summary>
    /// The owner's row hides the delete button even when isCanDelete is true. The shorter overloads
    /// leave the button as it last was, hidden after Build.
    /// </summary>
    public void Initialize(int number, Profile user, bool isOwner, bool isCanDelete)
    {
        _deleteButton.SetActive(isCanDelete && !isOwner);
        Initialize(number, user, isOwner);
    }

    public void SetupData(int number, Profile user)
    {
        Initialize(number);
        _user = user;
        // Without a PlayerStats instance the black list is not consulted and the photo is loaded.
        if (PlayerStats.hasInstance && PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.readOnly))
            _avatar.Reset();
        else
            _avatar.LoadAvatar(user.photo);
        _name.SetNameWithAdditionInfo(
            user.GetNameWithIconsData(IconSize.Small, maxCharInName),
            user.readOnly.achievementMedals
        );
        _points.Text = user.clanPoints.ToEngineeringNotation();
    }

    /// <summary>
    /// Clears the avatar alone, so taps still report the player last set.
    /// </summary>
    public void Reset() => _avatar.Reset();

    public bool IsItGivenUser(Profile user) => _user?.userId == user.userId;

    protected override SceneObject Build() =>
        Theme.ListRow(
            Theme.Small().OneLine().MinWidth(24).Into(out _number),
            Ui.Stack(
                    new PlayerAvatar().Size(48).Into(out _avatar),
                    Theme.Emoji("👑", 22).At(Align.TopRight, 8, 9).Rotated(-18).Hidden().Into(out _owner)
                )
                .Named("player")
                .OnClick(() => Raise(onShowParticipaterProfile)),
            new NameWithAdditionInfo()
                .Grow()
                .MinHeight(Theme.Touch)
                .Named("name")
                .OnClick(() => Raise(onClickOnName))
                .Into(out _name),
            Theme
                .BareButton(
                    Theme.Amount(new Emoji("🏰"), Theme.Strong().OneLine().Into(out _points), ProductSize.small),
                    () => onShowPointsHint?.Invoke(_pointsButton)
                )
                .Named("points")
                .Into(out _pointsButton),
            Theme
                .RoundButton(Glyphs.Trash, () => Raise(onDeleteParticipaterFromClan))
                .Named("delete")
                .Hidden()
                .Into(out _deleteButton)
        );

    /// <summary>
    /// Does nothing until SetupData has stored a player, so a row holding only a number stays
    /// silent.
    /// </summary>
    private void Raise(Action<Profile>? callback)
    {
        if (_user is not null)
            callback?.Invoke(_user);
    }
}
