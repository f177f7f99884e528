using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamvorix.Socnet;
using Zarn.Utils;

namespace Zarn.Network;

/// <summary>Asks for the local player's user document.</summary>
public sealed class MeGetRequest() : ServerRequestBase<JObject>("api/me/get");

/// <summary>Asks for a player's full profile.</summary>
public sealed class ProfileGetRequest(ulong userId) : ServerRequestBase<Profile>("api/profile/get")
{
    public ulong userId = userId;
}

/// <summary>Saves what the settings screen has edited.</summary>
public sealed class MeSaveRequest(ProfileSettingsData settings) : ServerRequestBase<MeSaveResponse>("api/me/save")
{
    public string firstName = settings.firstName ?? "";
    public long birthday = settings.birthday;
    public int sex = settings.gender == Gender.Female ? 0 : 1;
    public bool isAgeHidden = settings.isAgeHidden;
    public bool isCityHidden = settings.isCityHidden;
    public string pushSettings = JsonText.Write(settings.pushSettings);
    public int privacyReceiveMessages = (int)settings.privacyReceiveMessages;
}

/// <summary>The settings are saved when there is a result and no error.</summary>
public sealed class MeSaveResponse
{
    public bool result;
    public string? error;
}

/// <summary>Renames the player. Takes the name as it was typed.</summary>
public sealed class NameUpdateRequest(string name) : ServerRequestBase<NameUpdateResponse>("api/me/confirm_name")
{
    public string name = name;
}

/// <summary>Why a name was refused, if it was.</summary>
public sealed class NameUpdateResponse
{
    public string? error;
}

/// <summary>Changes the birthday or the age, and whether others see it.</summary>
public sealed class AgeUpdateRequest(long birthday, int age, bool isAgeHidden)
    : ServerRequestBase<ServerResponseBase>("api/me/confirm_birthday", HTTPMethod.Post)
{
    public long birthday = birthday;
    public int age = age;
    public bool isAgeHidden = isAgeHidden;
}

/// <summary>Sets the player's gender.</summary>
public sealed class SexUpdateRequest(int sex) : ServerRequestBase<SexUpdateResponse>("api/me/confirm_sex")
{
    public int sex = sex;
}

/// <summary>Whether the chosen gender starts in the dating story, which needs the full options.</summary>
public sealed class SexUpdateResponse
{
    [JsonProperty("isDatingSim")]
    public bool isLoadFullOptions;
}

/// <summary>Sends the personal data form. Takes the name as it was typed.</summary>
public sealed class ProfileUpdateRequest(string name, long birthday, int sex, int age)
    : ServerRequestBase<ProfileUpdateResponse>("api/me/confirm_profile")
{
    public string name = name;
    public long birthday = birthday;
    public int sex = sex;
    public int age = age;
}

/// <summary>Why the form was refused, if it was.</summary>
public sealed class ProfileUpdateResponse
{
    public string? error;
}

/// <summary>Uploads a still picture as the profile photo.</summary>
public sealed class PhotoUpdateRequest(FileZarn photo)
    : ServerRequestBase<PhotoUpdateResponse>("api/me/update_photo", HTTPMethod.Post)
{
    [BinaryData]
    public FileZarn photo = photo;
}

/// <summary>Uploads an animated GIF as the profile photo.</summary>
public sealed class PhotoGifUpdateRequest(FileZarn photo)
    : ServerRequestBase<PhotoUpdateResponse>("api/me/update_gif", HTTPMethod.Post)
{
    [BinaryData]
    public FileZarn photo = photo;
}

/// <summary>Where an upload was stored, or why it was not.</summary>
public sealed class PhotoUpdateResponse
{
    public const string rejected = "rejected";
    public const string limit = "limit";

    public string? error;
    public string? url;
    public string? postData;
}

/// <summary>Goes back to the picture that the backend gives a player without a photo.</summary>
public sealed class MeDefaultPhotoRequest() : ServerRequestBase<MeDefaultPhotoResponse>("api/me/setDefaultPhoto");

/// <summary>Why the default picture was not set, if it was not.</summary>
public sealed class MeDefaultPhotoResponse
{
    public string? error;
}

/// <summary>Makes a social network's photo the profile photo.</summary>
public sealed class MeEditPhoto(Photo photo) : ServerRequestBase<EmptyResponse>("api/me/editPhoto", HTTPMethod.Post)
{
    public string? smallUrl = photo.GetPhotoLinkBySize(100);
    public string? mediumUrl = photo.GetPhotoLinkBySize(200);
    public string? photo300 = photo.GetPhotoLinkBySize(300);
    public string? photo400 = photo.GetPhotoLinkBySize(400);
    public string? photo500 = photo.GetPhotoLinkBySize(500);
    public string? photo600 = photo.GetPhotoLinkBySize(600);
    public string? photo700 = photo.GetPhotoLinkBySize(700);
    public string? photo800 = photo.GetPhotoLinkBySize(800);
    public string? photo900 = photo.GetPhotoLinkBySize(900);
    public string? photo1000 = photo.GetPhotoLinkBySize(1000);
    public string? originalUrl = photo.GetPhotoLinkBySize(1000);
}

/// <summary>Makes the generated avatar with these choices the profile photo.</summary>
public sealed class SetGeneratedPhotoRequest(IReadOnlyDictionary<string, string> options)
    : ServerRequestBase<SetGeneratedPhotoResponse>("api/me/setGeneratedPhoto", HTTPMethod.Post)
{
    [JsonProperty("avatar_options")]
    public string avatarOptions = JsonText.Write(options);
}

/// <summary>Whether the generated avatar was set.</summary>
public sealed class SetGeneratedPhotoResponse : ServerResponseBase;
