using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn;
using Zarn.Utils;

namespace Tamvorix.Socnet;

/// <summary>Logs in through Facebook, or as its last user when the backend allows that, and lists the user's albums.</summary>
public sealed class FacebookSocialNetwork : ASocialNetwork
{
    private static readonly string[] ReadPermissions =
    [
        "public_profile",
        "user_friends",
        "user_birthday",
        "user_photos",
        "user_gender",
        "user_location",
        "email",
    ];

    public override bool isLogged => kit.IsLoggedIn;
    public override SocnetType socnetType => SocnetType.Facebook;

    private static IFacebookKit kit => Platform.SignIn.Facebook;

    // A kit that is ready at once would still cost the start a frame.
    public override IEnumerator Initialize(ProgressState state)
    {
        var ready = new WaitCallback();
        kit.Initialize(ready.Continue);
        if (ready.keepWaiting)
            yield return ready;
    }

    protected override IEnumerator LoginSdkAsync(ProgressState state)
    {
        if (
            PlayerStats.hasInstance
            && PlayerStats.readOnly.isFastLogin
            && ReadStoredUser() is { tokenId.Length: > 0, socialId.Length: > 0 } stored
        )
        {
            meUser = new MeUser
            {
                socialId = stored.socialId,
                tokenId = stored.tokenId,
                sex = Gender.Unknown,
            };
            state.Complete();
            yield break;
        }

        if (!kit.IsLoggedIn)
        {
            var login = new KitCall<FacebookLoginResult>(onResult => kit.Login(ReadPermissions, onResult));
            yield return login;
            if (login.answer.IsCancelled)
                state.OnCancelled();
            else if (login.answer.Error is { Length: > 0 } error)
                state.OnFailed($"Failed to login to facebook: {error}");
            if (state.isFailed)
                yield break;
        }

        state.IncreaseProgress(0.3f);
        var profile = state.SubProgress(0.3f);
        yield return profile.SafeContinue(RequestMeUser(profile));
    }

    protected override IEnumerator LogoutSdkAsync(ProgressState state)
    {
        kit.Logout();
        state.Complete();
        yield break;
    }

    protected override IEnumerator LoadPhotoAlbumsSdkAsync(ProgressWithResultState<List<PhotoAlbum>> state)
    {
        var call = Get("/me/albums?fields=id,name,count,cover_photo");
        yield return call;
        if (
            call.answer.NodeOrFail(
                "data",
                state,
                "Failed to request albums:",
                "Facebook: failed to parse user photo albums"
            )
            is not { } data
        )
            yield break;

        List<PhotoAlbum> albums = [.. data.Select(ToAlbum)];
        var covers = state.SubProgressWithResult<List<Photo>>(0.5f);
        yield return LoadPhotos(covers, albums.Select(album => album.coverId!));
        NetworkReplies.AssignCovers(albums, covers.result);
        Log.Info($"Loaded {albums.Count} albums");
        state.result = albums;
        state.Complete();
    }

    protected override IEnumerator LoadPhotosInAlbumSdkAsync(ProgressWithResultState<List<Photo>> state, string albumId)
    {
        var call = Get($"/{albumId}/photos?fields=id,images");
        yield return call;
        if (
            call.answer.NodeOrFail(
                "data",
                state,
                "Failed to request photos in album:",
                $"Facebook: failed to parse photos for album with id {albumId}"
            )
            is not { } data
        )
            yield break;
        state.result = [.. data.Select(ToPhoto)];
        state.Complete();
    }

    private static KitCall<NetworkAnswer> Get(string path) => new(onAnswer => kit.Get(path, onAnswer));

    private static Photo ToPhoto(JToken node) => node.ReadAs<FacebookPhoto>()!.ToPhoto();

    private static PhotoAlbum ToAlbum(JToken item) =>
        new()
        {
            id = item.TextAt("id"),
            title = item.TextAt("name"),
            count = (uint?)item["count"] ?? 0,
            coverId = item.TextAt("cover_photo.id"),
        };

    private static SerializableMeUser? ReadStoredUser()
    {
        try
        {
            return JsonText.Read<SerializableMeUser>(
                CredentialStore.Get(SettingsStoreKeys.facebookLastLoggedMeUser) ?? ""
            );
        }
        catch (JsonException failure)
        {
            Log.Error($"meUser can't deserialize - {NetworkReplies.WhereUnreadable(failure)}");
            return null;
        }
    }

    private static void SaveSerializableMeUser(string id) =>
        CredentialStore.Set(
            SettingsStoreKeys.facebookLastLoggedMeUser,
            JsonText.Write(new SerializableMeUser(kit.AccessToken, id))
        );

    private static IEnumerator LoadPhotos(ProgressWithResultState<List<Photo>> state, IEnumerable<string> photoIds)
    {
        var tasks = photoIds
            .Select(id => new FunctionalTaskWithResultAndParameter<Photo, string>(LoadPhotoInfo, id))
            .ToList();
        var all = state.SeparateSubProgress(0.9f);
        yield return all.SafeContinue(new ParallelTasks([.. tasks]).ProcessTask(all));
        state.result = [.. tasks.Select(task => task.result).OfType<Photo>()];
        state.Complete();
    }

    private static IEnumerator LoadPhotoInfo(ProgressWithResultState<Photo> state, string photoId)
    {
        var call = Get($"{photoId}?fields=id,images");
        yield return call;
        if (ReadObject(call.answer, state, "Failed to request photo info:") is not { } photo)
            yield break;
        state.result = ToPhoto(photo);
        state.Complete();
    }

    private static JObject? ReadObject(NetworkAnswer answer, ProgressState state, string errorPrefix)
    {
        if (!answer.IsError && answer.ToObject() is { } json)
            return json;
        state.OnFailed(answer.IsError ? errorPrefix + answer.Error : NetworkReplies.ParseFailure);
        return null;
    }

    private IEnumerator RequestMeUser(ProgressState state)
    {
        var call = Get("/me?fields=id,birthday,first_name,gender,last_name,picture.width(480)");
        yield return call;
        if (ReadObject(call.answer, state, "Failed to request me user:") is not { } me)
            yield break;
        meUser = new MeUser
        {
            socialId = me.TextAt("id"),
            name = me.TextAt("first_name"),
            surname = me.TextAt("last_name"),
            sex = NetworkReplies.ToGender(me.TextAt("gender")),
            age = NetworkReplies.GetAge(me.TextAt("birthday"), "M/d/yyyy"),
            avatarUrl = me.TextAt("picture.data.url"),
            tokenId = kit.AccessToken,
        };
        SaveSerializableMeUser(meUser.socialId);
        state.Complete();
    }

    /// <summary>The identity that a fast login uses again.</summary>
    public sealed record SerializableMeUser(string? tokenId, string? socialId);
}

/// <summary>A photo as Facebook describes it.</summary>
public sealed record FacebookPhoto(string id, List<FacebookPhotoLink>? images)
{
    private const uint Thumbnail = 130;

    private static readonly uint[] Sizes = [Thumbnail, 225, 320, 480, 540, 960];

    public Photo ToPhoto() => new(id, [.. Sizes.Select(EntryOf).OfType<PhotodData>()]);

    private PhotodData? EntryOf(uint size) =>
        images?.Find(image =>
            size == Thumbnail
                ? Math.Min(image.width, image.height) <= size
                : image.width == size || image.height == size
        )
            is { } match
            ? new(size, match.source)
            : null;
}

/// <summary>One size of a Facebook photo.</summary>
public sealed record FacebookPhotoLink(uint width, uint height, string source);
