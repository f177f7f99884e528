namespace Zarn.UI;

/// <summary>The photo of a player in a list, with a mark while the player is online. A blocked player's is withheld.</summary>
public sealed class PresenceAvatar(float size) : Component
{
    private readonly PlayerAvatar _avatar = new();
    private readonly Shape _onlineIcon = Theme.Dot().Tinted(Palette.Go).At(Align.BottomRight, 1, -1).Named("online");

    public void Show(ShortProfile user)
    {
        _avatar.LoadAvatar(user.photo, PlayerStats.readOnly.blackList.IsPlayerInBlackList(user.readOnly));
        _onlineIcon.SetActive(user.isOnline);
    }

    protected override SceneObject Build() => Ui.Stack(_avatar.Size(size), _onlineIcon).Size(size);
}
