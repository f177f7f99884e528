using Zarn.Network;

namespace Zarn.UI.SpeakersRoom;

/// <summary>How a room's picture is picked and uploaded, for the screens that own an edit panel.</summary>
public static class SpeakersRoomIconUpload
{
    /// <summary>
    /// Opens the gallery and uploads the picture picked. <paramref name="onNothing"/> runs when no picture comes of
    /// it: nothing picked, a picture that cannot be read, or an upload that failed, which is told unless
    /// <paramref name="tellsFailedUpload"/> is false (the room's own settings say nothing of one).
    /// </summary>
    public static void Pick(
        SpeakersRoomController controller,
        Action<SpeakersRoomAddIconResponse> onComplete,
        Action onNothing,
        bool tellsFailedUpload = true
    ) =>
        PhotoUtils.GetPhoto(
            (file, _) =>
                controller.AddIcon(
                    file,
                    onComplete,
                    error =>
                    {
                        onNothing();
                        if (tellsFailedUpload)
                            BackendConnection.ShowRequestFailure(error);
                    }
                ),
            onNothing
        );

    /// <summary>Tells how the upload went; true when the reply names the uploaded picture.</summary>
    public static bool TellOutcome(SpeakersRoomAddIconResponse reply)
    {
        if (string.IsNullOrEmpty(reply.errorCode) && !string.IsNullOrEmpty(reply.url))
        {
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.photoSuccess);
            return true;
        }
        ZarnUI.instance.ShowAccordingError(
            reply.errorCode switch
            {
                "rejected" => SettingsErrorType.photoReject,
                "limit" => SettingsErrorType.photoLimit,
                _ => SettingsErrorType.other,
            }
        );
        return false;
    }

    /// <summary>
    /// Tells a refused making or edit of a room: a name or a description that moderation turned down, in words of its
    /// own. Any other refusal shows nothing.
    /// </summary>
    public static void TellRefusal(string error)
    {
        if (error == "moderation_name_error")
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.moderationTitle);
        else if (error == "moderation_description_error")
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.moderationDescription);
    }
}
