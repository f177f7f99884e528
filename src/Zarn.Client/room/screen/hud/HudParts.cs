namespace Zarn.UI;

/// <summary>Where the parts of the <see cref="SelectedUserHUD"/> stand for one seat: on the seat's side of the table.</summary>
/// <param name="playerSlot">The middle of the photo, right of and below the screen's upper left corner.</param>
/// <param name="nameWithAdditionInfo">The middle of the name, likewise.</param>
/// <param name="nameAndAgeTextAligment">The side to which the name and the buttons keep.</param>
public sealed record UserSelectedSlotPlaceholder(
    Vector2 playerSlot,
    Vector2 nameWithAdditionInfo,
    Align nameAndAgeTextAligment
)
{
    private static readonly UserSelectedSlotPlaceholder Left = new(new(104, 168), new(364, 168), Align.Left);
    private static readonly UserSelectedSlotPlaceholder Middle = new(new(270, 126), new(270, 226), Align.Center);
    private static readonly UserSelectedSlotPlaceholder Right = new(new(436, 168), new(176, 168), Align.Right);

    public static UserSelectedSlotPlaceholder Of(int position) =>
        TableCloth.Seats[position].X switch
        {
            < 0 => Left,
            > 0 => Right,
            _ => Middle,
        };
}

/// <summary>The large photo of the <see cref="SelectedUserHUD"/>.</summary>
public sealed class PlayerSlotHUD : ValidateBehaviour
{
    private const string Kicked = "kicked";
    private const string KickedGold = "kickedGold";
    private const string Presence = "presence";
    private const float Side = 132;

    private Animator _animator = null!;
    private PlayerIcon _playerIcon = null!;

    public PlayerReadOnly? player { get; private set; }
    public PlayerIcon icon => _playerIcon;

    public void Initialize(PlayerReadOnly? player)
    {
        Object.SetActive(true);
        this.player = player;
        _animator.SetBool(Kicked, player is { kicked: true });
        _animator.SetBool(KickedGold, player is { isGoldenKicked: true });
        _animator.SetBool(Presence, player is { profile.isValid: true });
        if (player is { profile.isValid: true })
            _playerIcon.Initialize(player.profile);
    }

    public void Reset()
    {
        _playerIcon.SetGoodsAlpha(1);
        foreach (var state in (string[])[Kicked, KickedGold, Presence])
            _animator.SetBool(state, false, instantly: true);
        Object.SetActive(false);
        _playerIcon.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        Theme.Glow(260),
                        new PlayerIcon(showsGift: true).Size(Side).Into(out _playerIcon),
                        PlayerSlot.KickedLook(Palette.Main, Kicked, Side),
                        PlayerSlot.KickedLook(Palette.Gold, KickedGold, Side)
                    )
                    .Size(Side)
                    .When(Presence, Motion.Fade, Motion.Scale(PlayerSlot.Side / Side, 1))
            )
            .Size(Side)
            .Animated(out _animator);
}

/// <summary>The selected player's name and age, with a line for the VIP badge.</summary>
public sealed class NameWithAdditionInfoHUD(INode nameAndAge, INode additionInfo) : Component
{
    private SceneObject _additionInfoRt = null!;

    public void Show(UserSelectedSlotPlaceholder placeholder, bool showAdditionalInfo)
    {
        Object
            .CenteredAt(placeholder.nameWithAdditionInfo.X, placeholder.nameWithAdditionInfo.Y)
            .Aligned(placeholder.nameAndAgeTextAligment);
        _additionInfoRt.SetActive(showAdditionalInfo);
    }

    protected override SceneObject Build() =>
        Ui.Column(nameAndAge, Ui.Row(additionInfo).Into(out _additionInfoRt)).Gap(4).Width(320);
}
