/*
 * Turns the OK kit's callbacks into routines: a KitCall starts a request, and the routine yields
 * it until the kit answers. Login authorizes only when the kit has no session, then fills meUser
 * from the kit's current user. The album and photo loaders check their answers with NodeOrFail and
 * convert the nodes by way of OdnoklassnikiPhoto. The login status is read from the kit each time,
 * not cached here.
 */
using Newtonsoft.Json.Linq;
using Zarn;
using Zarn.Utils;

namespace Tamvorix.Socnet;

/// <summary>Logs in through OK and lists the user's albums.</summary>
public sealed class OdnoklassnikiSocialNetwork : ASocialNetwork
{
    /// <summary>
    /// A size reaches the game only if it is requested here, has a matching parameter in
    /// OdnoklassnikiPhoto and has a row in the table of its ToPhoto.
    /// </summary>
    private const string PhotoFields =
        "photo.id, photo.pic1024x768, photo.pic190x190, photo.pic50x50, photo.pic128x128, photo.pic320min, photo.pic640x480, photo.pic128max, photo.pic240min, photo.pic180min";
    /// <summary>
    /// Includes the photo fields because ToAlbum reads main_photo with the same converter as an
    /// ordinary photo.
    /// </summary>
    private const string AlbumFields = "album.aid, album.title, album.photos_count, album.main_photo, " + PhotoFields;

    public override bool isLogged => kit.IsLoggedIn;
    public override SocnetType socnetType => SocnetType.Odnoklassninki;

    private static IOkKit kit => Platform.SignIn.Ok;

    // A kit that is ready at once would still cost the start a frame.
    public override IEnumerator Initialize(ProgressState state)
    {
        // The constructor of KitCall already starts the kit, so the callback may have come before
        // the next line. Only its arrival matters here; the answer isn't read.
        var ready = new KitCall<bool>(kit.Initialize);
        if (ready.keepWaiting)
            yield return ready;
    }

    protected override IEnumerator LoginSdkAsync(ProgressState state)
    {
        if (!kit.IsLoggedIn)
        {
            var login = new KitCall<bool>(kit.Authorize);
            yield return login;
            if (!login.answer)
            {
                state.OnFailed("Failed to login to odnoklassniki");
                yield break;
            }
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
        var call = Call("photos.getAlbums", new() { ["fields"] = AlbumFields });
        yield return call;
        if (
            call.answer.NodeOrFail(
                "albums",
                state,
                "Receiving OK user photo albums failed: ",
                "Odnoklassniki: failed to parse user photo albums"
            ) is
            { } albums
        )
            state.result = [.. albums.Select(ToAlbum)];
        // Runs after a failure too: NodeOrFail has then failed the state already, and result was
        // not assigned.
        state.Complete();
    }

    protected override IEnumerator LoadPhotosInAlbumSdkAsync(ProgressWithResultState<List<Photo>> state, string albumId)
    {
        // One request is made and no further page follows, so count limits how many photos of an
        // album are listed.
        var call = Call(
            "photos.getPhotos",
            new()
            {
                ["fields"] = PhotoFields,
                ["aid"] = albumId,
                ["count"] = "100",
            }
        );
        yield return call;
        if (!call.answer.IsError)
            Log.Info($"photos.getPhotos response data:\n{call.answer.Json}");
        if (
            call.answer.NodeOrFail(
                "photos",
                state,
                $"Receiving OK photos from album with id {albumId} failed: ",
                $"Odnoklassniki: failed to parse photos from albums with id {albumId}"
            ) is
            { } photos
        )
        {
            Log.Info($"Ok photos count: {photos.Count()}");
            // Nodes that can't be read as a photo become null and are dropped by OfType, so the
            // two logged counts may differ.
            state.result = [.. photos.Select(ToPhoto).OfType<Photo>()];
            Log.Info($"Photos coiunt: {state.result.Count}");
        }
        state.Complete();
    }

    private static KitCall<NetworkAnswer> Call(string method, Dictionary<string, string> parameters) =>
        new(onAnswer => kit.Call(method, parameters, onAnswer));

    private static Photo? ToPhoto(JToken? node) => node?.ReadAs<OdnoklassnikiPhoto>()?.ToPhoto();

    private static PhotoAlbum ToAlbum(JToken item)
    {
        // Without a main_photo both coverId and coverPhoto are null. Otherwise the album answer
        // already holds the whole cover, and no second request is needed.
        var cover = ToPhoto(item["main_photo"]);
        return new()
        {
            id = item.TextAt("aid"),
            title = item.TextAt("title"),
            count = (uint?)item["photos_count"] ?? 0,
            coverId = cover?.id,
            coverPhoto = cover,
        };
    }

    private IEnumerator RequestMeUser(ProgressState state)
    {
        var call = new KitCall<OkUser?>(kit.GetCurrentUser);
        yield return call;
        if (call.answer is not { } me)
        {
            state.OnFailed("Failed to get the odnoklassniki user");
            yield break;
        }
        // The avatar is Pic2 unless that is null or empty, then Pic1, then an empty text. A gender
        // other than "male" or "female" becomes Unknown.
        meUser = new MeUser
        {
            socialId = me.Uid,
            name = me.FirstName,
            surname = me.LastName,
            sex = NetworkReplies.ToGender(me.Gender),
            age = me.Age,
            avatarUrl = me.Pic2 is { Length: > 0 } ? me.Pic2 : me.Pic1 ?? "",
            tokenId = kit.AccessToken,
        };
        state.Complete();
    }
}

/// <summary>A photo as OK describes it.</summary>
public sealed record OdnoklassnikiPhoto(
    string id,
    string? pic1024x768,
    string? pic640x480,
    string? pic320min,
    string? pic240min,
    string? pic190x190,
    string? pic180min,
    string? pic128max,
    string? pic128x128
)
{
    /// <summary>
    /// Lists the sizes in ascending order, each named by one number: 640x480 counts as 480 and
    /// 1024x768 as 768. Sizes without a link are left out, so a photo with only pic128x128 and
    /// pic640x480 gets the entries 128 and 480, and one with no links gets an empty list.
    /// </summary>
    public Photo ToPhoto()
    {
        (uint size, string? link)[] links =
        [
            (128, pic128x128),
            (190, pic190x190),
            (320, pic320min),
            (480, pic640x480),
            (768, pic1024x768),
        ];
        return new(
            id,
            [
                .. links
                    .Where(entry => !string.IsNullOrEmpty(entry.link))
                    .Select(entry => new PhotodData(entry.size, entry.link!)),
            ]
        );
    }
}
