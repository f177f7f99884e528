/*
 * Turns the VK kit's events and callbacks into routines. Login asks the user only when the kit has
 * no session, then requests the profile, and starts over after a logout if VK calls the session
 * invalid. Albums take two requests: one for the list, then one for the cover photos, which are
 * matched to their albums by id. Answers pass through NodeOrFail, which fails the state itself, so
 * callers only handle the node they get.
 */
using Newtonsoft.Json.Linq;
using Zarn;
using Zarn.Utils;

namespace Tamvorix.Socnet;

/// <summary>Logs in through VK and lists the user's albums.</summary>
public sealed class VkontakteSocialNetwork : ASocialNetwork
{
    private const int PhotosPerAlbum = 1000;

    public override bool isLogged => kit.IsLoggedIn;
    public override SocnetType socnetType => SocnetType.VKontakte;

    private static IVkKit kit => Platform.SignIn.Vk;

    protected override IEnumerator LoginSdkAsync(ProgressState state)
    {
        // AskUser also returns after a denial, so the state is checked before a profile is
        // requested.
        if (!kit.IsLoggedIn)
            yield return AskUser(state);
        if (state.isFailed)
            yield break;

        state.IncreaseProgress(0.3f);
        // Separate until it is final: an error cleared here would stay with the state's parents.
        var profile = state.SeparateSubProgress(0.3f);
        yield return profile.SafeContinue(RequestMeUser(profile));
        // The error holds a prefix followed by VK's own text, hence the search within it. The kit
        // may still count as logged in here, and a repeated login would then skip AskUser and use
        // the same session, so the logout comes first.
        if (profile.error.Contains("invalid session"))
        {
            // Has a state of its own, so that a failed logout leaves the login's state alone and
            // the profile's error is reported below.
            var logout = new ProgressState();
            yield return logout.SafeContinue(LogoutAsync(logout));
            if (logout.isSuccess)
            {
                yield return LoginAsync(state);
                yield break;
            }
        }
        // The profile's state is separate, so its error has to be handed over explicitly.
        if (profile.isFailed)
            state.OnFailed(profile.error);
    }

    protected override IEnumerator LogoutSdkAsync(ProgressState state)
    {
        // Subscribes before calling Logout, so an event raised during that call is not missed, and
        // unsubscribes afterwards because the kit outlives this routine.
        var loggedOut = new WaitCallback();
        kit.LoggedOut += loggedOut.Continue;
        kit.Logout();
        yield return loggedOut;
        kit.LoggedOut -= loggedOut.Continue;
    }

    protected override IEnumerator LoadPhotoAlbumsSdkAsync(ProgressWithResultState<List<PhotoAlbum>> state)
    {
        var call = Call("photos.getAlbums?need_system=true");
        yield return call;
        if (
            call.answer.NodeOrFail(
                "response",
                state,
                "Receiving VK user photo albums failed: ",
                "Vkontakte: failed to parse user photo albums"
            ) is
            { } response
        )
        {
            List<PhotoAlbum> albums = [.. response["items"]?.Where(IsOffered).Select(ToAlbum) ?? []];
            // Covers are optional: their separate state keeps a failed request from failing the
            // album list, and AssignCovers accepts null.
            var covers = state.SeparateSubProgressWithResult<List<Photo>>(0.2f);
            yield return covers.SafeContinue(GetPhotosDetails(albums.Select(album => album.coverId), covers));
            NetworkReplies.AssignCovers(albums, covers.result);
            state.result = albums;
        }
        state.Complete();
    }

    protected override IEnumerator LoadPhotosInAlbumSdkAsync(ProgressWithResultState<List<Photo>> state, string albumId)
    {
        var call = Call($"photos.get?album_id={albumId}&count={PhotosPerAlbum}");
        yield return call;
        if (
            call.answer.NodeOrFail(
                "response",
                state,
                $"Receiving VK photos from album with id{albumId} failed: ",
                $"Vkontakte: failed to parse photos from album with id{albumId}"
            ) is
            { } response
        )
            state.result = ToPhotos(response["items"]);
        state.Complete();
    }

    private static KitCall<NetworkAnswer> Call(string method) => new(onAnswer => kit.Call(method, onAnswer));

    private static IEnumerator AskUser(ProgressState state)
    {
        var answered = new WaitCallback();
        kit.LoggedIn += answered.Continue;
        kit.AccessDenied += OnDenied;
        kit.Login();
        yield return answered;
        kit.LoggedIn -= answered.Continue;
        kit.AccessDenied -= OnDenied;

        // Cancels the state before releasing the wait, so that LoginSdkAsync finds the denial when
        // it resumes.
        void OnDenied(NetworkAnswer denial)
        {
            Log.Info($"VK Access denied: {denial.Error}\n{denial.Json}");
            state.OnCancelled();
            answered.Continue();
        }
    }

    /// <summary>
    /// A missing thumb_id compares as false, so albums with no cover or a cover id of 0 are left
    /// out, as are the excepted ones. With 7 excepted, an album with id 7 is dropped even if it has
    /// a cover.
    /// </summary>
    private static bool IsOffered(JToken album) =>
        (ulong?)album["thumb_id"] > 0 && !((long?)album["id"] is { } id && ExceptedAlbums().Contains(id));

    private static List<long> ExceptedAlbums() =>
        (PlayerStats.hasInstance ? PlayerStats.readOnly.userInfo?.exceptVkAlbumIds : null) ?? [];

    /// <summary>
    /// coverId must be the same text as the id that VkontaktePhoto.ToPhoto writes, or AssignCovers
    /// finds no match.
    /// </summary>
    private static PhotoAlbum ToAlbum(JToken item) =>
        new()
        {
            id = item.TextAt("id"),
            title = item.TextAt("title"),
            count = (uint?)item["size"] ?? 0,
            coverId = item.TextAt("thumb_id"),
        };

    private static List<Photo> ToPhotos(JToken? list) =>
        list?.ReadAs<List<VkontaktePhoto>>()?.ConvertAll(photo => photo.ToPhoto()) ?? [];

    private IEnumerator RequestMeUser(ProgressState state)
    {
        const string LogPrefix = "Vkontakte: failed to parse me user";
        var call = Call("users.get?fields=photo_max_orig,sex,bdate");
        yield return call;
        var response = call.answer.NodeOrFail("response", state, "Receiving VK Me profile failed:", LogPrefix);
        // An empty array has no First and so fails as a parsing error, like a node that is no
        // array. A null response has failed the state already. A bdate without a year, such as
        // "5.3", doesn't fit the format and gives age 0.
        if (response is JArray { First: { } me })
            meUser = new MeUser
            {
                socialId = me.TextAt("id"),
                name = me.TextAt("first_name"),
                surname = me.TextAt("last_name"),
                sex = (int?)me["sex"] switch
                {
                    1 => Gender.Female,
                    2 => Gender.Male,
                    _ => Gender.Unknown,
                },
                age = NetworkReplies.GetAge(me.TextAt("bdate"), "d.M.yyyy"),
                avatarUrl = me.TextAt("photo_max_orig"),
                tokenId = kit.AccessToken,
            };
        else if (response is not null)
            state.FailParsing($"{LogPrefix} json: response node isn't array");
        state.Complete();
    }

    private IEnumerator GetPhotosDetails(IEnumerable<string?> photoIds, ProgressWithResultState<List<Photo>> state)
    {
        // Each photo is named by owner and id, so meUser must be filled first: user 12 with covers
        // 34 and 56 asks for "12_34,12_56". The response node is itself the list here, with no
        // items level.
        var call = Call("photos.getById?photos=" + string.Join(',', photoIds.Select(id => $"{meUser?.socialId}_{id}")));
        yield return call;
        if (
            call.answer.NodeOrFail(
                "response",
                state,
                "Receiving VK photos by id failed: ",
                "Vkontakte: failed to parse photos by id"
            ) is
            { } response
        )
            state.result = ToPhotos(response);
        state.Complete();
    }
}

/// <summary>A photo as VK describes it.</summary>
public sealed record VkontaktePhoto(ulong id, List<VkontaktePhotoSize>? sizes)
{
    /// <summary>
    /// Types that GetPixels maps to 0 are dropped: sizes "s", "x" and an unlisted one leave 75 and
    /// 604. A photo without sizes is kept with an empty list.
    /// </summary>
    public Photo ToPhoto() =>
        new(
            $"{id}",
            [.. sizes?.Select(size => new PhotodData(size.GetPixels(), size.url)).Where(entry => entry.size > 0) ?? []]
        );
}

/// <summary>One size of a VK photo.</summary>
public sealed record VkontaktePhotoSize(string type, string url)
{
    /// <summary>0 for the types that the game doesn't use.</summary>
    public uint GetPixels() =>
        type switch
        {
            "s" => 75,
            "m" => 130,
            "x" => 604,
            "y" => 807,
            "z" => 1280,
            _ => 0,
        };
}
