namespace Zarn.UI;

/// <summary>A <see cref="PlayerIcon"/> inside the border that its player has won in the hall of fame.</summary>
public sealed class PlayerIconWithAvatarBorder : Component
{
    private readonly PlayerIcon _playerIcon = new();
    private readonly PlayerAvatarBorderView _avatarBorderView = new();

    public void Initialize(ShortProfile profile)
    {
        _playerIcon.Initialize(profile.photo, profile.gender, profile.GetActiveFrame(), profile.GetActiveHat());
        _avatarBorderView.Clear();
        if (profile.avatarBorderId != 0)
            _avatarBorderView.Initialize(profile.avatarBorderId);
    }

    protected override SceneObject Build() => Ui.Stack(_avatarBorderView.Fill(), _playerIcon.Fill());
}
