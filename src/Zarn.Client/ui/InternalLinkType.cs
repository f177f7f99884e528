namespace Zarn;

/// <summary>The screens and dialogs that links in the server's data can open.</summary>
public enum InternalLinkType
{
    Nothing = 0,
    RoomScreen = 1,
    MyProfileScreen = 2,
    DatingSimChangeNameDialog = 3,
    DatingSimChangeAgeDialog = 4,
    DatingSimChangePhotoDialog = 5,
    LeaguesScreen = 6,
    ZarnPassGiftDialog = 7,
    DatingRoutesPhotoGallery = 8,
    VipSystemScreen = 9,
    SpeakersRoomScreen = 10,
    WeddingScreen = 11,
    ProfileScreen = 12,
}
