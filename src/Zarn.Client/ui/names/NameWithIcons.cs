namespace Zarn.UI;

/// <summary>A name with its clan's emblem, its icons and its VIP badge: <c>new NameWithIcons()</c>, or <c>new NameWithIcons(Theme.Heading())</c>.</summary>
public sealed class NameWithIcons : NameWithColor
{
    private readonly RemoteRawImage _clanImage = new RemoteRawImage().Hidden();
    private readonly VipSystemBadgePanelExtendedUi _vipSystemBadge = new();
    private readonly NameIcons _icons;

    public NameWithIcons(Label? label = null)
        : base(label) => _icons = new(_nameText);

    public void SetNameWithIcons(NameWithIconsData? data, bool isShowVipBadge = true)
    {
        if (string.IsNullOrEmpty(data?.name))
        {
            Log.Error("SetNameWithIcons error!! data == null || string.IsNullOrEmpty(data.name)");
            return;
        }
        SetName(data.name);
        SetColoredName(data.nameColorVerticalGradient);
        SetIcon(data.urlIcons, data.inverse);
        SetClan(data.urlClan);
        SetVipSystemBadge(data.vipSystemLevelId, isShowVipBadge);
    }

    /// <summary>Shows no name, and none of the emblem, icons and badge that stood beside the last one.</summary>
    public void Clear()
    {
        SetName("");
        SetIcon(null, false);
        SetClan(null);
        SetVipSystemBadge(0, false);
    }

    public void SetIcon(string? iconUrl, bool inverse) => _icons.Show(iconUrl, inverse);

    public void SetClan(string? url) => NameIcons.Show(_clanImage, url, _nameText);

    public void SetVipSystemBadge(int level, bool show)
    {
        if (show)
            _vipSystemBadge.Initialize(level, VipSystemBadgeSize.Small);
        else
            _vipSystemBadge.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Row(_clanImage, _icons.left, _nameText, _icons.right, _vipSystemBadge).Gap(NameIcons.Gap);
}

/// <summary>The name of a list's row, with all that may stand beside it.</summary>
public sealed class NameWithAdditionInfo(Label? label = null) : Component
{
    private readonly NameWithIcons _nameWithIcons = new(label);
    private readonly AchievementMedalsPanel _achievementMedalsPanel = new(medalSize: 20);

    public Label nameText => _nameWithIcons.nameText;

    /// <param name="medals">Not shown while the game has no achievement medals.</param>
    public void SetNameWithAdditionInfo(
        NameWithIconsData? nameData,
        IReadOnlyList<AchievementMedalShortReadOnly>? medals
    )
    {
        _nameWithIcons.SetNameWithIcons(nameData, true);
        _achievementMedalsPanel.Clear();
        _achievementMedalsPanel.Initialize(medals);
    }

    protected override SceneObject Build() => Ui.Row(_nameWithIcons, _achievementMedalsPanel).Gap(NameIcons.Gap);
}

/// <summary>A name that fades in each time it is set.</summary>
public sealed class AnimatedNameWithIcons(Label? label = null, float animationDuration = 1) : Component
{
    private readonly NameWithIcons _nameWithIcons = new(label);
    private Tween? _sequence;

    public void SetName(NameWithIconsData? data, bool isShowVipBadge)
    {
        _sequence?.Kill();
        Object.Opacity = 0;
        _nameWithIcons.SetNameWithIcons(data, isShowVipBadge);
        _sequence = this.TweenOpacity(1, animationDuration);
    }

    protected override SceneObject Build() => _nameWithIcons;

    protected override void OnDestroy() => _sequence?.Kill();
}

/// <summary>The head of a profile: a name and an age between the worn icons.</summary>
public sealed class NameAge : NameWithColor
{
    private readonly Label _ageText = Theme.Quiet().OneLine();
    private readonly NameIcons _icons;

    public NameAge(Label? label = null)
        : base(label ?? Theme.Title()) => _icons = new(_nameText);

    /// <summary>Set the name first: a comma is added to it.</summary>
    public void SetAge(int age, bool isMe, bool isHide)
    {
        var isHidden = isMe ? isHide : age < 1;
        _ageText.Text = isHidden
            ? ""
            : LocalizationData.GetString("num_ages", "{amount} year", age).Replace("{amount}", $"{age}");
        _ageText.MinWidth(_ageText.PreferredSize.X);
        // A right-to-left name would take the comma to its far side, away from the age.
        if (!isHidden)
            _nameText.Text = TextDirection.LeftToRight(_nameText.Text) + ", ";
    }

    public void SetIcon(ExpiredGood? iconGood) => _icons.Show(iconGood, IconSize.Large);

    protected override SceneObject Build() => Ui.Row(_icons.left, _nameText, _ageText, _icons.right).Gap(NameIcons.Gap);
}
