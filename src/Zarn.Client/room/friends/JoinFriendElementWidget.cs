namespace Zarn.UI;

/// <summary>A friend's photo and name, as a button in a list of friends to join.</summary>
public sealed class JoinFriendElementWidget : ValidateBehaviour
{
    private const int MaxCharInName = 10;
    private const int AgeLength = 4;

    private PlayerAvatar _avatar = null!;
    private Label _name = null!;
    private ShortProfile? _user;

    public event Action<ShortProfile>? onButtonClick;
    public event Action? onButtonClickHideMenu;

    public void Initialize(ShortProfile user)
    {
        _user = user;
        _name.Text = Markup.Escape(Caption(user.firstName, user.age));
        _avatar.LoadAvatar(user.photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.userId));
    }

    /// <summary>The first name, cut to fit the card, and the age after it; the age takes its room from the name.</summary>
    public static string Caption(string? firstName, int age)
    {
        string name = firstName ?? "";
        return age >= 1
            ? $"{name.GetShortString(MaxCharInName - AgeLength)}, {age}"
            : name.GetShortString(MaxCharInName);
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
