namespace Zarn.UI.Dialogs;

/// <summary>A player's photo, or a picture from a chat, at full size.</summary>
[DialogResource("ZoomImageDlg", typeof(ZoomImageDialogView))]
public sealed class ZoomImageDialog : ADialogWithStatistics<ZoomImageDialogView>
{
    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        if (parameter is ShowParametersPhoto { photo: { } photo } avatar)
        {
            (_customStatPlc, _customStatRef) = ("avatar", avatar.userId);
            _view.image.Initialize(photo, _view.Hide);
            if (!StoredSettings.HasKey(SettingsStoreKeys.zoomAvatarHintShown))
                StoredSettings.SetInt(SettingsStoreKeys.zoomAvatarHintShown, 1);
        }
        else if (parameter is ShowParametersImage picture)
        {
            (_customStatPlc, _customStatRef) = (picture.placeStat, $"{picture.userId}");
            _view.image.LoadRawImage(picture.url);
        }
        return base.OnShow(state, parameter);
    }

    /// <summary>A photo and its owner.</summary>
    public sealed class ShowParametersPhoto
    {
        public UserPhoto? photo;
        public string userId = "";
    }

    /// <summary>A picture, its sender and the statistics place where it was pressed.</summary>
    public sealed class ShowParametersImage
    {
        public string? url;
        public ulong userId;
        public string placeStat = "";
    }
}

/// <summary>Shows the <see cref="ZoomImageDialog"/>. A press anywhere closes it.</summary>
public sealed class ZoomImageDialogView : AnimatedAppearDialogView<ZoomImageDialog>
{
    public OriginalSizeAvatarImage image { get; } = new();

    protected override SceneObject Build() =>
        Ui.Stack(
                image.Fill(Theme.Margin, 72, Theme.Margin, 72).Named("picture"),
                Theme.RoundButton(Glyphs.Close, HideClick).Named("close").At(Align.TopRight, -Theme.Margin, -Theme.Gap)
            )
            .OnDark()
            .OnPlainClick(HideClick)
            .Fill();
}
