/*
 * Plays five sign-in networks inside the game, each answering its kit's interface from a
 * TestPerson. The base class TestNetwork asks who to be, and Person then holds the answer, or null
 * while nobody is logged in. VK, Facebook and OK also serve that person's albums and photos, each
 * in a JSON shape of its own, and answer a data request before the call returns. Google gives a
 * task instead, and Apple queues its answers until Update is called.
 */
using System.Globalization;
using System.Text;
using System.Web;

namespace Zarn;

/// <summary>Stands in for VK.</summary>
public sealed class TestVk() : TestNetwork("VK"), IVkKit
{
    private static readonly (string Type, int Size)[] Sizes = [("s", 75), ("m", 130), ("x", 604), ("y", 807)];

    public event Action? LoggedIn;
    public event Action<NetworkAnswer>? AccessDenied;
    public event Action? LoggedOut;

    /// <summary>
    /// One login ends in one of the two events: LoggedIn when a person was picked, AccessDenied
    /// otherwise.
    /// </summary>
    public void Login() =>
        Ask(isPicked =>
        {
            if (isPicked)
                LoggedIn?.Invoke();
            else
                AccessDenied?.Invoke(Failure("The user has cancelled"));
        });

    /// <summary>
    /// The person is forgotten before the event is raised, so listeners run when the logout is
    /// already done.
    /// </summary>
    public void Logout()
    {
        Forget();
        LoggedOut?.Invoke();
    }

    /// <summary>
    /// The session is checked before the method. "photos.get?album_id=7" is split into the name and
    /// "album_id=7"; the limit of 2 leaves any later question mark in the query. A null from
    /// Respond means an unknown method, and everything else is wrapped in a "response" property.
    /// </summary>
    public void Call(string method, Action<NetworkAnswer> onAnswer) =>
        onAnswer(
            Person is not { } me ? Failure("invalid session")
            : Respond(me, method.Split('?', 2)) is { } response ? Json(new { response })
            : Failure("Unknown method")
        );

    /// <summary>
    /// A call without a query gets an empty one, so a missing parameter reads as null and is
    /// replaced by empty text. The person's id must be a whole number for long.Parse, and an album
    /// needs at least one photo to supply its thumbnail. In photos.getById "12_34" and "34" both
    /// look up "34", the part after the last underscore, and OfType drops the ids that match no
    /// photo.
    /// </summary>
    private static object? Respond(TestPerson me, string[] call)
    {
        var query = HttpUtility.ParseQueryString(call.ElementAtOrDefault(1) ?? "");
        return call[0] switch
        {
            "users.get" => new[]
            {
                new
                {
                    id = long.Parse(me.Id),
                    first_name = me.FirstName,
                    last_name = me.LastName,
                    sex = me.IsFemale ? 1 : 2,
                    bdate = me.Birthday.ToString("d.M.yyyy", CultureInfo.InvariantCulture),
                    photo_max_orig = me.Portrait.Url(400),
                },
            },
            "photos.getAlbums" => new
            {
                items = me.Albums.Select(album => new
                {
                    id = album.Id,
                    title = album.Title,
                    size = album.Photos.Length,
                    thumb_id = album.Photos[0].Id,
                }),
            },
            "photos.get" => new { items = me.PhotosIn(query["album_id"] ?? "").Select(Describe) },
            "photos.getById" => (query["photos"] ?? "")
                .Split(',')
                .Select(id => me.FindPhoto(id.Split('_')[^1]))
                .OfType<TestPhoto>()
                .Select(Describe),
            _ => null,
        };
    }

    private static object Describe(TestPhoto photo) =>
        new { id = photo.Id, sizes = Sizes.Select(size => new { type = size.Type, url = photo.Url(size.Size) }) };
}

/// <summary>Stands in for Facebook.</summary>
public sealed class TestFacebook() : TestNetwork("Facebook"), IFacebookKit
{
    /// <summary>
    /// Largest first; the images of a photo are listed in this order.
    /// </summary>
    private static readonly int[] Sizes = [960, 480, 320, 130];

    public void Initialize(Action onReady) => onReady();

    /// <summary>
    /// Closing without a pick counts as cancelled, with no error text. The permissions asked for
    /// have no influence on the answer.
    /// </summary>
    public void Login(IReadOnlyList<string> readPermissions, Action<FacebookLoginResult> onResult) =>
        Ask(isPicked => onResult(new(IsCancelled: !isPicked)));

    public void Logout() => Forget();

    /// <summary>
    /// The path is reduced to its parts before matching: "/me/albums?limit=5" becomes "me" and
    /// "albums". The query is dropped, so limits and field lists change nothing.
    /// </summary>
    public void Get(string path, Action<NetworkAnswer> onAnswer) =>
        onAnswer(
            Person is not { } me ? Failure("Not logged in")
            : Respond(me, path.Split('?')[0].Trim('/').Split('/')) is { } found ? Json(found)
            : Failure("No such object")
        );

    /// <summary>
    /// The order of the cases matters: "me" has to come before the case that takes any single part
    /// as a photo's id. The invariant culture keeps the slashes of the birthday, which another
    /// culture could replace with its own separator: 5 March 1990 is "03/05/1990".
    /// </summary>
    private static object? Respond(TestPerson me, string[] path) =>
        path switch
        {
            ["me"] => new
            {
                id = me.Id,
                first_name = me.FirstName,
                last_name = me.LastName,
                gender = me.GenderName,
                birthday = me.Birthday.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture),
                picture = new { data = new { url = me.Portrait.Url(480) } },
            },
            ["me", "albums"] => new
            {
                data = me.Albums.Select(album => new
                {
                    id = $"{album.Id}",
                    name = album.Title,
                    count = album.Photos.Length,
                    cover_photo = new { id = $"{album.Photos[0].Id}" },
                }),
            },
            [var album, "photos"] => new { data = me.PhotosIn(album).Select(Describe) },
            [var id] when me.FindPhoto(id) is { } photo => Describe(photo),
            _ => null,
        };

    private static object Describe(TestPhoto photo) =>
        new
        {
            id = $"{photo.Id}",
            images = Sizes.Select(size => new
            {
                width = size,
                height = size,
                source = photo.Url(size),
            }),
        };
}

/// <summary>Stands in for OK.</summary>
public sealed class TestOk() : TestNetwork("OK"), IOkKit
{
    public void Initialize(Action<bool> onReady) => onReady(true);

    public void Authorize(Action<bool> onResult) => AskOnce(onResult);

    public void Logout() => Forget();

    public void GetCurrentUser(Action<OkUser?> onUser) =>
        onUser(
            Person is { } me
                ? new(
                    me.Id,
                    me.FirstName,
                    me.LastName,
                    me.GenderName,
                    me.Age,
                    me.Portrait.Url(128),
                    me.Portrait.Url(320)
                )
                : null
        );

    /// <summary>
    /// The first case catches a missing person whatever the method is, so the later ones can count
    /// on one. photos.getPhotos needs an "aid" entry in the parameters, as the lookup has no
    /// fallback. Unlike VK's, these answers have no outer "response".
    /// </summary>
    public void Call(string method, IReadOnlyDictionary<string, string> parameters, Action<NetworkAnswer> onAnswer) =>
        onAnswer(
            (Person, method) switch
            {
                (null, _) => Failure("Not logged in"),
                ({ } me, "photos.getAlbums") => Json(
                    new
                    {
                        albums = me.Albums.Select(album => new
                        {
                            aid = $"{album.Id}",
                            title = album.Title,
                            photos_count = album.Photos.Length,
                            main_photo = Describe(album.Photos[0]),
                        }),
                    }
                ),
                ({ } me, "photos.getPhotos") => Json(new { photos = me.PhotosIn(parameters["aid"]).Select(Describe) }),
                _ => Failure("Unknown method"),
            }
        );

    private static object Describe(TestPhoto photo) =>
        new
        {
            id = $"{photo.Id}",
            pic128x128 = photo.Url(128),
            pic320min = photo.Url(320),
            pic1024x768 = photo.Url(768),
        };
}

/// <summary>Stands in for Google sign-in. It asks only while nobody is signed in.</summary>
public sealed class TestGoogle() : TestNetwork("Google"), IGoogleSignIn
{
    /// <summary>
    /// Set by Configure and read when a sign-in finishes; until it is true, the user comes with an
    /// empty ID token.
    /// </summary>
    private bool _givesIdToken;

    public void Configure(string webClientId, bool requestIdToken) => _givesIdToken = requestIdToken;

    /// <summary>
    /// With someone signed in already, the task is complete when it is returned. Otherwise Finish
    /// runs once the question is answered; it ignores the flag it is given and looks at Person.
    /// Without a person the task is cancelled, so awaiting it throws an OperationCanceledException
    /// and not a GoogleSignInException.
    /// </summary>
    public System.Threading.Tasks.Task<GoogleUser> SignIn()
    {
        var outcome = new TaskCompletionSource<GoogleUser>();
        if (IsLoggedIn)
            Finish();
        else
            Ask(_ => Finish());
        return outcome.Task;

        void Finish()
        {
            if (Person is { } me)
                outcome.SetResult(
                    new(
                        me.Id,
                        me.FirstName,
                        me.LastName,
                        Email: "",
                        new(me.Portrait.Url(400)),
                        _givesIdToken ? AccessToken : ""
                    )
                );
            else
                outcome.SetCanceled();
        }
    }

    public void SignOut() => Forget();
}

/// <summary>Stands in for Sign in with Apple. The person picked first stays the device's Apple ID.</summary>
public sealed class TestApple() : TestNetwork("Apple"), IAppleSignIn
{
    /// <summary>
    /// Answers waiting for the next Update, oldest first.
    /// </summary>
    private readonly Queue<Action> _answers = [];

    /// <summary>
    /// Never asks the player: it succeeds only if a person is already known, and reports an error
    /// otherwise.
    /// </summary>
    public void QuickLogin(Action<AppleIdCredential?> onSuccess, Action<AppleError> onError) =>
        Answer(onSuccess, onError, new("Unknown", "No account is remembered"));

    public void Login(Action<AppleIdCredential?> onSuccess, Action<AppleError> onError) =>
        AskOnce(_ => Answer(onSuccess, onError, new("Canceled", "The user has cancelled")));

    /// <summary>
    /// Runs until the queue is empty, so an answer that a callback adds meanwhile is delivered in
    /// the same call.
    /// </summary>
    public void Update()
    {
        while (_answers.TryDequeue(out var answer))
            answer();
    }

    /// <summary>
    /// Whether it is a success or an error, and for whom, is settled here, when the answer is
    /// queued; only the access token is read later, on delivery. The token serves as the identity
    /// token and the person's id as the authorization code, both as UTF-8 bytes.
    /// </summary>
    private void Answer(Action<AppleIdCredential?> onSuccess, Action<AppleError> onError, AppleError withoutPerson) =>
        _answers.Enqueue(
            Person is { } me
                ? () =>
                    onSuccess(
                        new(
                            Encoding.UTF8.GetBytes(AccessToken),
                            Encoding.UTF8.GetBytes(me.Id),
                            me.FirstName,
                            me.LastName
                        )
                    )
                : () => onError(withoutPerson)
        );
}
