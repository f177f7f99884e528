namespace Zarn.UI.PlayerProfile;

public sealed partial class ProfileGiftsWidget
{
    /// <summary>The player wants the gift shop for this profile: true for its collections, false for its gifts.</summary>
    public event Action<bool>? onAddPressed;

    public void OnAddGiftsPressed() => onAddPressed?.Invoke(false);

    public void OnAddCollectionsPresed() => onAddPressed?.Invoke(true);
}
