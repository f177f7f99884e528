namespace Zarn.UI;

/// <summary>A friend's photo and name, as a button in a list of friends to join.</summary>
public sealed class JoinFriendElementWidget : ValidateBehaviour
{
    private const int MaxCharInName = 12;
    private const int AgeLength = 4;

    private PlayerAvatar _avatar = null!;
    private Label _name = null!;
    private ShortProfile? _user;

    public event Action<ShortProfile>? onButtonClick;
    public event Action? onButtonClickHideMenu;

    public void Initialize(ShortProfile user)
    {
        _user = user;
        string name = user.firstName ?? "";
        _name.Text = Markup.Escape(
            user.age >= 1
                ? $"{name.GetShortString(MaxCharInName - AgeLength)}, {user.age}"
                : name.GetShortString(MaxCharInName)
        );
        _avatar.LoadAvatar(user.photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.userId));
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(new PlayerAvatar().Size(84).Into(out _avatar), Theme.Small().OneLine().Into(out _name))
            .OnClick(OnPressed)
            .Named("friend");

    private void OnPressed()
    {
        if (_user != null)
            onButtonClick?.Invoke(_user);
        onButtonClickHideMenu?.Invoke();
    }
}
