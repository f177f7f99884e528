using System.Buffers.Text;
using System.Text;
using Zarn.Utils;

namespace Zarn;

/// <summary>A made-up photo, which the content host draws at any size.</summary>
public sealed record TestPhoto(long Id, string Path)
{
    public string Url(int size) => $"{GameConfig.contentHost}/{Path}/{size}";
}

/// <summary>A made-up album; its first photo is its cover.</summary>
public sealed record TestAlbum(long Id, string Title, TestPhoto[] Photos);

/// <summary>Somebody to be in a test sign-in. The same people have an account with every network.</summary>
public sealed record TestPerson(int Number, string FirstName, string LastName, bool IsFemale, DateTime Birthday)
{
    public static IReadOnlyList<TestPerson> All { get; } =
    [
        new(1, "Alice", "Moreau", IsFemale: true, new(1999, 5, 30)),
        new(2, "Boris", "Lind", IsFemale: false, new(1994, 11, 2)),
        new(3, "Carmen", "Ortiz", IsFemale: true, new(2002, 1, 17)),
        new(4, "Daniel", "Okafor", IsFemale: false, new(1990, 8, 9)),
    ];

    public string Id => $"{7000 + Number}";
    public string GenderName => IsFemale ? "female" : "male";
    public int Age => Tamvorix.Socnet.NetworkReplies.YearsSince(Birthday);
    public TestPhoto Portrait => Face(0);

    public TestAlbum[] Albums =>
        [
            new(1, "Profile photos", [Portrait]),
            new(2, "With friends", [.. Enumerable.Range(1, 8).Select(Face)]),
            new(
                3,
                "Holidays",
                [.. Enumerable.Range(0, 6).Select(scene => new TestPhoto(200 + scene, $"snapshots/{scene}"))]
            ),
        ];

    private int PortraitSeed => 4100 + (Number * 37);

    public TestPhoto[] PhotosIn(string albumId) => Array.Find(Albums, album => $"{album.Id}" == albumId)?.Photos ?? [];

    public TestPhoto? FindPhoto(string id) =>
        Albums.SelectMany(album => album.Photos).FirstOrDefault(photo => $"{photo.Id}" == id);

    /// <summary>The backend has no network to ask about a token, so this one says who it is for. It never changes.</summary>
    public string TokenFor(string network)
    {
        var claims = new
        {
            network,
            id = Id,
            name = FirstName,
            sex = IsFemale ? 0 : 1,
            birthday = new DateTimeOffset(Birthday, TimeSpan.Zero).ToUnixTimeSeconds(),
            portrait = PortraitSeed,
        };
        return "test." + Base64Url.EncodeToString(Encoding.UTF8.GetBytes(JsonText.Write(claims)));
    }

    private TestPhoto Face(int friend) =>
        new(100 + friend, $"portraits/{((IsFemale ? 0 : 1) + friend) % 2}/{PortraitSeed + friend}");
}
