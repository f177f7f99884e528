namespace Zarn;

/// <summary>A player in a list.</summary>
public class RecyclerUser
{
    public ShortProfile profile = null!;
}

/// <summary>A player in a top list.</summary>
public class RecyclerTopUser : RecyclerUser
{
    public int place;
    public int points;

    public RecyclerTopUser() { }

    public RecyclerTopUser(ShortProfile profile, int place, int points) =>
        (this.profile, this.place, this.points) = (profile, place, points);
}

/// <summary>A top list of any length.</summary>
public sealed class SimpleTopRecyclerListAdapter()
    : SimpleBaseRecyclerListAdapter<RecyclerTopUser>(() => new RecyclerTopPlayerSlot());

/// <summary>A row of a top list, and the line under it with the local player's own place.</summary>
public sealed class RecyclerTopPlayerSlot : Component, IItemView<RecyclerTopUser>
{
    private readonly Label _place = Theme.Strong().Toned(tone => tone.Quiet).Centered().OneLine();
    private readonly Label _points = Theme.Strong().OneLine();
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithAdditionInfo _name = new();
    private Button _button = null!;

    public void Initialize(RecyclerTopUser user, Action<RecyclerTopUser>? itemPressed)
    {
        ShortProfileReadOnly profile = user.profile.readOnly;
        _place.Text = $"{user.place}";
        _points.Text = $"{user.points}";
        _avatar.LoadAvatar(Portrait.IsBlocked(profile) ? null : profile.photo);
        _name.SetNameWithAdditionInfo(profile.GetNameWithIconsAndClanEmblemData(), profile.achievementMedals);
        _button.ClearListeners();
        _button.Clicked += () => itemPressed?.Invoke(user);
    }

    protected override SceneObject Build() =>
        Theme.ListRow(_place.MinWidth(28), _avatar.Size(48), _name.Grow(), _points).AsButton(out _button);
}
