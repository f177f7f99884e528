/*
 * Shows the conversation rows that are not plain texts: stickers, pictures, the progress of a
 * picture being sent, gifts and day separators. Each widget makes its nodes in Build, and its Show
 * fills them from data when SetupData in PersonalDialogWidget hands it a row. A widget can be
 * given one row after another, so Show has to overwrite what the previous row left. Presses on
 * stickers and pictures are passed to callbacks held in the row.
 */
using Zarn.UI.PlayerProfile;

namespace Zarn.UI.UserDialogs;

/// <summary>A sticker, on its sender's side.</summary>
public sealed class MessageStickerMessageWidget : PersonalDialogWidget<MessageStickerMessageData>
{
    private readonly RemoteRawImage _categoryImage = new();

    public void OnStickerPressed() => data.onStickerPressed?.Invoke(data);

    protected override void Show()
    {
        _categoryImage.Load(MessageStickersController.instance.GetStickerImageUrl($"{data.stickerId}"));
        ShowTime(data.time);
        // The side depends on the row, so it is set here and not in Build, where the rows with a
        // fixed side are aligned.
        PutOnSide(data.isMyMessage);
    }

    protected override SceneObject Build() =>
        Ui.Row(
            Ui.Column(_categoryImage.Size(140).Named("sent-sticker").OnClick(OnStickerPressed), _dateTxt.Centered())
        );
}

/// <summary>A picture's preview, on its sender's side.</summary>
public sealed class PersonalDialogImageMessageWidget : PersonalDialogWidget<PersonalDialogImageMessageData>
{
    private readonly MaskedRemoteRawImage _imagePreview = new(12);

    protected override void Show()
    {
        // Only the preview is loaded for the row; the full picture's URL is used by OnPressed.
        _imagePreview.Load(data.attachment?.image?.urlPreview);
        ShowTime(data.time);
        PutOnSide(data.isMyMessage);
    }

    protected override SceneObject Build() =>
        Ui.Row(
            Ui.Column(
                    Ui.Stack(Theme.Glyph(Glyphs.Camera, 40), _imagePreview.Size(220))
                        .Named("sent-picture")
                        .OnClick(OnPressed),
                    _dateTxt.Aligned(Align.Right)
                )
                .Gap(4)
                .Pad(6)
                .With(new Plate(16))
        );

    private void OnPressed()
    {
        // The row's userId is the interlocutor even when the local player sent the picture, so the
        // owner is chosen by isMyMessage. Without a full URL the press does nothing.
        if (data.attachment?.image?.urlFull is { } url)
            data.onImagePressed?.Invoke(url, data.isMyMessage ? PlayerStats.readOnly.profile.userId : data.userId);
    }
}

/// <summary>Says that a picture is being sent, or could not be.</summary>
public sealed class PersonalDialogImageTechWidget : PersonalDialogWidget<PersonalDialogImageMessageTechData>
{
    private readonly Label _uploadText = Theme.Caption().Localized("dialog_picture_uploading");
    private readonly Label _errorText = Theme.Error().Localized("dialog_picture_failed");
    private readonly LoadingSpinner _uploadSpinner = new(20);

    protected override void Show()
    {
        // The two labels are switched in opposite ways and the spinner follows the upload label,
        // so a row that turns from sending to failed keeps nothing of the earlier state.
        _uploadText.SetActive(!data.isError);
        _errorText.SetActive(data.isError);
        if (data.isError)
            _uploadSpinner.HideForce();
        else
            _uploadSpinner.Show();
    }

    protected override SceneObject Build() =>
        Ui.Row(Theme.Pill(_uploadSpinner, _uploadText, _errorText)).Aligned(Align.Right);
}

/// <summary>The notice of a gift: who gave it, and what.</summary>
public sealed class PersonalDialogGiftMessageView : PersonalDialogWidget<PersonalDialogGiftMessageData>
{
    private readonly PlayerAvatar _avatar = new();
    private readonly NameWithAdditionInfo _nameWithAdditionInfo = new();
    private readonly GiftPackItemView _giftPackItemView = new();

    protected override void Show()
    {
        // The pack, its user or the user's readOnly part may be missing. The sender is then null,
        // and the avatar is reset so that the photo of an earlier row does not stay.
        var sender = data.giftPack?.user?.readOnly;
        if (sender is null)
            _avatar.Reset();
        else
            _avatar.LoadAvatar(sender.photo);
        _nameWithAdditionInfo.SetNameWithAdditionInfo(
            sender?.GetNameWithIconsAndClanEmblemData(),
            sender?.achievementMedals
        );
        // A row without a pack is drawn from a new, empty GiftPack, so UpdateView is not given
        // null.
        _giftPackItemView.UpdateView(data.giftPack ?? new GiftPack());
        ShowTime(data.time);
    }

    protected override SceneObject Build() =>
        Ui.Row(
            Theme
                .ListRow(
                    _avatar.Size(48),
                    Theme.TwoLines(
                        _nameWithAdditionInfo,
                        Ui.Row(Theme.Caption().Localized("dialog_gift"), _dateTxt).Gap(Theme.SmallGap)
                    ),
                    _giftPackItemView
                )
                .Width(BubbleWidth)
        );
}

/// <summary>The day, between the messages.</summary>
public sealed class CrossDateWidget : PersonalDialogWidget<CrossDateData>
{
    /// <summary>
    /// The day comes as finished text, so it is written straight to the label that other rows fill
    /// through ShowTime.
    /// </summary>
    protected override void Show() => _dateTxt.Text = data.msgDate;

    protected override SceneObject Build() => Ui.Row(Theme.Pill(_dateTxt).Height(28)).Pad(0, 4).Aligned(Align.Center);
}
