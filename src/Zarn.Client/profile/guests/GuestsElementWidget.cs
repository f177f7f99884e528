/*
 * Presents one visitor as a row of the guests list. GuestsElementData carries the guest, and
 * SetupData copies it into controls that are created once with the widget, so the same widget can
 * show one row after another.
 */
namespace Zarn.UI.Guests;

/// <summary>One row of the guests list.</summary>
public sealed class GuestsElementData(Guest guest) : IScrollElementData
{
    /// <summary>
    /// Ties the data to its widget: GuestsScreenView registers its row template under this same
    /// constant.
    /// </summary>
    public const string Type = "GuestsElement";

    public Guest userInfo { get; } = guest;
    public override string type => Type;
}

/// <summary>A visitor, with the time of the last visit and the number of visits.</summary>
public sealed class GuestsElementWidget : IScrollElementWidget
{
    private readonly PresenceAvatar _avatar = new(60);
    private readonly NameWithAdditionInfo _name = new();
    private readonly Label _lastVisit = Theme.Caption().OneLine();
    private readonly Label _visitCounter = Theme.Strong().OneLine();
    private GuestsElementData _data = null!;

    public override void SetupData(IScrollElementData data)
    {
        // Other data, or a guest without a user, changes nothing. _data is replaced only together
        // with the shown contents, so a click reports the row on display.
        if (data is not GuestsElementData { userInfo: { user: { } user } guest } row)
            return;
        _data = row;
        _avatar.Show(user);
        _name.SetNameWithAdditionInfo(
            user.GetNameWithIconsAndClanEmblemData(IconSize.Small),
            user.readOnly.achievementMedals
        );
        _lastVisit.Text = guest.time.ConvertDateToFormat(Extensions.DateFormats.combined);
        _visitCounter.Text = $"{guest.count}";
    }

    /// <summary>
    /// The click handler reads _data when pressed, so a reused widget reports its current guest and
    /// not the first one.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _avatar,
                Theme.TwoLines(
                    _name.Named("name"),
                    Ui.Row(Theme.Glyph(Glyphs.Clock, 15).Toned(tone => tone.Quiet), _lastVisit).Gap(5)
                ),
                Theme.Pill(Theme.Glyph(Glyphs.Eye, 20), _visitCounter.Named("visits"))
            )
            .Named("guest")
            .OnClick(() => onClicked?.Invoke(_data));
}
