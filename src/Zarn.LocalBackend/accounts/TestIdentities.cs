using System.Buffers.Text;
using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>The far side of the client's test sign-in: who its tokens say a person is, and the photos of their albums.</summary>
public sealed class TestIdentities : Feature
{
    private const string TokenPrefix = "test.";

    // A token's claims are read as the web reads JSON: names in either case, numbers also as texts.
    internal static readonly JsonSerializerOptions ClaimsFormat = new(JsonSerializerDefaults.Web)
    {
        TypeInfoResolver = OutsideDescriptions.Default,
    };

    private static readonly (string Sky, string Haze, string Ground, string Far, string Near)[] Scenes =
    [
        ("#58B9FF", "#D6F1FF", "#FFE0A3", "☀️", "🌴"),
        ("#7A55D8", "#FFB4C8", "#F3F0FA", "🏔️", "⛷️"),
        ("#FF9A3D", "#FFE7B0", "#2A7FD8", "🌤️", "⛵"),
        ("#150A2E", "#4B1F86", "#0E7F86", "🌙", "⛺"),
        ("#9AD7FF", "#FFFFFF", "#5CCB8A", "🎈", "🎡"),
        ("#F0367C", "#FFD766", "#8A35E0", "🎆", "🏰"),
    ];

    public override void Setup(Routes routes)
    {
        World.AddPictures(
            "snapshots/{scene}/{size}",
            path => Snapshot(path.Int("scene", 0, Scenes.Length - 1), path.Int("size", 16, 1000))
        );
        World.On<SessionStarting>(AdoptIdentity);
    }

    private static Drawing Snapshot(int number, int size) =>
        new(
            100,
            100,
            sketch =>
            {
                var scene = Scenes[number];
                sketch.Box(0, 0, 100, 100, 0, Ink.Linear(0, 0, 0, 75, scene.Sky, scene.Haze));
                sketch.Emoji(scene.Far, 74, 28, 30);
                sketch.Oval(50, 106, 90, 34, scene.Ground);
                sketch.Emoji(scene.Near, 40, 60, 52);
            },
            size / 100f
        );

    internal static Claims? ReadClaims(string token)
    {
        if (!token.StartsWith(TokenPrefix, StringComparison.Ordinal))
            return null;
        try
        {
            return JsonSerializer.Deserialize(
                Base64Url.DecodeFromChars(token.AsSpan(TokenPrefix.Length)),
                ClaimsFormat.Described<Claims>()
            );
        }
        catch (Exception failure) when (failure is JsonException or FormatException)
        {
            throw new Refusal("bad_argument: accessToken");
        }
    }

    /// <summary>A real backend would ask the network about a newcomer.</summary>
    private void AdoptIdentity(SessionStarting session)
    {
        if (
            !session.IsNew
            || ReadClaims(session.Call.Text("accessToken")) is not { Name: { } name } claims
            || !ProfileEdits.IsAllowedName(name)
            || !Enum.IsDefined(claims.Sex)
        )
            return;
        var identity = session.Player.Identity;
        (identity.Name, identity.Gender, identity.PortraitSeed, identity.IsConfirmed) = (
            name,
            claims.Sex,
            claims.Portrait,
            true
        );
        World.Feature<ProfileEdits>().SetBirthday(session.Player, claims.Birthday);
    }

    internal sealed record Claims(string? Name, Gender Sex, long Birthday, int Portrait);
}
