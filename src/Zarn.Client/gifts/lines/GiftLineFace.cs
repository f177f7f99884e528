namespace Zarn.UI.Room;

/// <summary>What a gift's chat line and the cover of a stack of them share: the sender, and a lozenge with the gift.</summary>
internal sealed class GiftLineFace
{
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithAdditionInfo _name = new(Theme.Small());
    private readonly RemoteRawImage _giftImage = new();
    private readonly Label _count = Theme.Small().OneLine().Tinted(Palette.Gold).Named("count");

    public SceneObject avatar => _avatar.Object;
    public Label text { get; } = Theme.Caption().OneLine();

    /// <summary>The note stands under the name, beside the text; the action ends the lozenge.</summary>
    public SceneObject Build(INode? note, INode action) =>
        Ui.Row(
                _avatar.Size(Theme.Touch).Named("avatar"),
                Ui.Row(Ui.Column(_name, text, note).MaxWidth(260), _giftImage.Size(32), _count, action)
                    .Gap(Theme.SmallGap)
                    .Pad(14, 0, Theme.Gap, 0)
                    .Height(48)
                    .With(new Plate(Theme.CardRadius))
            )
            .Gap(Theme.SmallGap);

    public void Show(GiftProfileMessageData line, long count)
    {
        _giftImage.Load(Config.Gift.GetUrl(line.chatGiftMessageData?.giftId ?? 0));
        _count.Text = $"x{count}";

        var sender = line.profile?.readOnly;
        if (sender is null || Portrait.IsBlocked(sender))
            _avatar.Reset();
        else
            _avatar.LoadAvatar(sender.photo);
        _name.SetNameWithAdditionInfo(
            sender?.GetNameWithIconsAndClanEmblemData(IconSize.Small),
            sender?.achievementMedals
        );

        var words = Markup.Escape(line.chatGiftMessageData?.text ?? "");
        var myName = Markup.Escape(PlayerStats.readOnly.profile.firstName ?? "");
        text.Text = myName == "" ? words : TextUtils.MentionUserInChat(words, myName, "", isOnDark: true);
    }
}
