/*
 * Carries contacts from the screen's data into the widgets that draw them, one line at a time. A
 * ContactsLineData holds the cells of one line, and ContactsLineWidget spreads them over a fixed
 * set of cell widgets. A click travels the other way: the cell widget raises it with its own data,
 * and the line widget logs it and passes that data on to the list. Widgets can be given new data
 * at any time, so SetupData overwrites what was shown before.
 */
namespace Zarn.UI.Contacts;

/// <summary>One cell of the contacts list.</summary>
public sealed class ContactsElementData(ShortProfile contact) : IScrollElementData
{
    public ShortProfile userInfo { get; } = contact;
    public override string type => "ContactsElement";
}

/// <summary>One line of the contacts list.</summary>
public sealed class ContactsLineData(IReadOnlyList<ContactsElementData> contacts) : IScrollElementData
{
    public const string Type = "ContactsLine";

    public IReadOnlyList<ContactsElementData> contactsElementData { get; } = contacts;
    public override string type => Type;
}

/// <summary>Up to three contacts side by side.</summary>
public sealed class ContactsLineWidget : IScrollElementWidget
{
    /// <summary>
    /// Sets both how many contacts the screen puts in a line and how many cells the widget builds,
    /// so the two cannot drift apart.
    /// </summary>
    public const int maxElementsInWidget = 3;

    private readonly ContactsElementWidget[] _elements =
    [
        .. Enumerable.Range(0, maxElementsInWidget).Select(_ => new ContactsElementWidget()),
    ];

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ContactsLineData { contactsElementData: var contacts })
            return;
        // Every place is set both ways, as an earlier line may have filled it: a line of one
        // contact shows place 0, hides places 1 and 2 and takes away their handlers.
        foreach (var (place, element) in _elements.Index())
        {
            var isTaken = place < contacts.Count;
            element.SetActive(isTaken);
            element.onClicked = isTaken ? OnElementClicked : null;
            if (isTaken)
                element.SetupData(contacts[place]);
        }
    }

    // Each cell lies in a holder, which keeps its third of the line while the cell is hidden.
    protected override SceneObject Build() =>
        Ui.Row(_elements.Select(element => Ui.Stack(element.Fill()).Height(168).Grow())).Gap(Theme.Gap);

    private void OnElementClicked(IScrollElementData data)
    {
        Statistic.Send(LogKeys.profileOpen, "", "fromContact");
        onClicked?.Invoke(data);
    }
}

/// <summary>A contact's photo over the name and age, and the medals that the contact wears.</summary>
public sealed class ContactsElementWidget : IScrollElementWidget
{
    private const int MaxCaptionLength = 10;

    private readonly PresenceAvatar _avatar = new(108);
    private readonly Label _name = Theme.Strong().Plain().OneLine().Shrinks();
    private readonly VipSystemBadgePanelExtendedUi _vipSystemBadge = new();
    private readonly AchievementMedalsPanel _medals = new(medalSize: 18);
    /// <summary>
    /// Read when the click comes, not when the scene is built, so a click reports the contact set
    /// up last.
    /// </summary>
    private ContactsElementData _data = null!;

    /// <summary>
    /// An age below 1 is left out. "Anna, 25" has 8 characters and stays whole; "Alexander, 30" has
    /// 13, over the limit of 10, so it goes through Truncate(9) and gets two dots.
    /// </summary>
    public static string Caption(string? firstName, int age)
    {
        var caption = age >= 1 ? $"{firstName}, {age}" : firstName ?? "";
        return caption.Length > MaxCaptionLength ? $"{caption.Truncate(MaxCaptionLength - 1)}.." : caption;
    }

    public override void SetupData(IScrollElementData data)
    {
        if (data is not ContactsElementData { userInfo: var user } cell)
            return;
        _data = cell;
        _avatar.Show(user);
        _vipSystemBadge.Initialize(user.vipSystemLevelId, VipSystemBadgeSize.Small);
        // Emptied first, since the widget may still hold the medals of another contact.
        _medals.Clear();
        _medals.Initialize(user.readOnly.achievementMedals);
        _name.Text = Caption(user.firstName, user.age);
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(_avatar, Ui.Row(_name, _vipSystemBadge, _medals).Gap(4))
            .Gap(10)
            .Named("contact")
            .OnClick(() => onClicked?.Invoke(_data));
}
