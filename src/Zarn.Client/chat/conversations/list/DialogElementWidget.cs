using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>A row of the conversation list.</summary>
public class DialogElementData(Dialog dialog) : IScrollElementData
{
    public const string Type = "DialogView";

    public Dialog dialog = dialog;

    public override string type => Type;
}

/// <summary>Shows with whom a conversation is, its last message and how many are unread.</summary>
public class DialogElementWidget : IScrollElementWidget
{
    private readonly InterlocutorViews _interlocutor = new();
    private readonly Label _lastMessage = Theme.Quiet().OneLine();
    private readonly Label _lastMessageDate = Theme.Caption().OneLine();
    private readonly Badge _unreadMessagesCounter = new();
    private readonly DialogCustomizationView _customizationView = new();
    private DialogElementData? _data;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not DialogElementData { dialog: { userInfo: { } user, lastMessage: { } message } dialog } row)
            return;
        _data = row;
        _interlocutor.Show(user.readOnly);
        _unreadMessagesCounter.Count = dialog.unreadedCount;
        _customizationView.Initialize(dialog.dialogCustomization);
        _lastMessage.Text = Summarize(message);
        _lastMessageDate.Text = message.time.ConvertDateToFormat(Extensions.DateFormats.combined);
    }

    public void OnDialogButtonPressed() => onClicked?.Invoke(_data!);

    protected override SceneObject Build() =>
        Ui.Row(
                _customizationView.background.Fill(),
                _interlocutor.Portrait(56),
                Ui.Column(
                        Ui.Row(_interlocutor.NameLine().Grow(), _customizationView, _lastMessageDate)
                            .Gap(Theme.SmallGap),
                        Ui.Row(_lastMessage.Named("last").Grow(), _unreadMessagesCounter.Named("count"))
                            .Gap(Theme.SmallGap),
                        Below()
                    )
                    .Gap(4)
                    .Grow()
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Gap, Theme.Gap, Theme.Margin, Theme.Gap)
            .With(new Plate(Theme.CardRadius))
            .Named("conversation")
            .OnClick(OnDialogButtonPressed);

    /// <summary>What a kind of row shows under the last message.</summary>
    protected virtual INode? Below() => null;

    // The row stands on the dark screen, where the dark blue of the light theme could not be read: the screen's link blue.
    private static readonly string _ownPrefixColor = Tone.Dark.Link.ToHex();

    public static string Summarize(Message message)
    {
        var prefix = message.direction
            ? ""
            : $"<color={_ownPrefixColor}>{LocalizationData.GetString("you", "You")}: </color>";
        if (message.stickerId >= 1)
            return prefix + LocalizationData.GetString("engine_message_stickers_last_message", "Sticker");
        if (message.type == Message.GiftType)
            return LocalizationData
                .GetString("engine_message_gift_last_personal_message", "New gift form {user}!")
                .Replace("{user}", Markup.Escape(message.giftPack?.user?.firstName));
        return prefix + Markup.Escape(message.msg?.ReplaceLineEndings(" "));
    }
}

/// <summary>The photo, name, marks and worn medals of the other player, which the list's rows and a conversation's header both show.</summary>
public sealed class InterlocutorViews
{
    private readonly PlayerAvatar _avatar = new();
    private readonly Shape _statusIcon = new(Palette.Go, Corners.Full)
    {
        Border = new(Palette.Paper, 2, Outside: true),
    };
    private readonly Label _userName = Theme.Strong().Plain().OneLine();
    private readonly VipSystemBadgePanelExtendedUi _vipSystemBadge = new();
    private readonly AchievementMedalsPanel _achievementMedalsPanel = new(medalSize: 20);

    public SceneObject Portrait(float size) => Ui.Stack(_avatar.Size(size), _statusIcon.Size(12).At(Align.BottomRight));

    public SceneObject NameLine() =>
        Ui.Row(_userName.Named("name"), _vipSystemBadge, _achievementMedalsPanel.Named("medals")).Gap(6);

    public void Show(ShortProfileReadOnly profile)
    {
        if (PlayerStats.readOnly.blackList.IsPlayerInBlackList(profile))
            _avatar.Reset();
        else
            _avatar.LoadAvatar(profile.photo);
        _statusIcon.SetActive(profile.isOnline);
        _userName.Text = profile.age >= 1 ? $"{profile.firstName}, {profile.age}" : profile.firstName ?? "";
        _vipSystemBadge.Initialize(profile.vipSystemLevelId, VipSystemBadgeSize.Small);
        _achievementMedalsPanel.Clear();
        _achievementMedalsPanel.Initialize(profile.achievementMedals);
    }
}

/// <summary>A small label that marks a special conversation.</summary>
public class DialogBadgeView : Component
{
    private readonly Label _badgeText = Theme.Small().Plain();

    public void Initialize(string? badgeText)
    {
        _badgeText.Text = badgeText ?? "";
        Object.SetActive(!string.IsNullOrEmpty(badgeText));
    }

    protected override SceneObject Build() => Theme.Tag(_badgeText, Palette.Link).MaxWidth(130).Hidden();
}

/// <summary>The badge and the tint of a special conversation's row.</summary>
public sealed class DialogCustomizationView : DialogBadgeView
{
    public Shape background { get; } = new(Palette.Paper, Theme.CardRadius);

    /// <summary>A plain conversation shows its row's own ground; a special one is tinted over it.</summary>
    public void Initialize(DialogCustomization? customization)
    {
        background.SetActive(customization is not null);
        background.Color = Tint(
            Color.TryParse(customization?.color, out var color)
                ? color.WithAlpha(customization!.opacityPercent / 100f)
                : Palette.Paper
        );
        Initialize(customization?.badgeText);
    }

    /// <summary>
    /// The row's white text lies on the tint, so a light or strong colour is laid on thinner, until the quiet text
    /// still reads on it as on a screen card.
    /// </summary>
    public static Color Tint(Color color)
    {
        var ground = Palette.Over(Palette.Night, Tone.Dark.Card);
        var alpha = color.A;
        while (
            alpha > 0 && Palette.Contrast(Tone.Dark.Quiet, Palette.Over(ground, color.WithAlpha(alpha))) < MinContrast
        )
            alpha -= 0.01f;
        return color.WithAlpha(Math.Max(alpha, 0));
    }

    private const float MinContrast = 4.5f;
}
