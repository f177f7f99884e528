using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Lib.Carrom;

/// <summary>The parameters of a match, as JSON from the backend. Lengths are board units, with the centre at (0, 0).</summary>
public sealed class RulesSettings
{
    public int secondsForBlackMove = 30;
    public int secondsForWhiteMove = 30;

    /// <summary>Pieces of each colour, six at most.</summary>
    public int coloredPiecesCount = 6;

    /// <summary>Simulated seconds shown per real second.</summary>
    public float visualizationTimeScale = 5;
    public float boardSize = 5;
    public float pocketDiameter = 0.492f;
    public float pocketShift = 0.03f;
    public float colorPieceDiameter = 0.251f;
    public float strikerPieceDiameter = 0.364f;
    public float colorPieceMass = 0.00525f;
    public float strikerPieceMass = 0.015f;
    public float maxStartSpeed = 1.1f;
    public float slowdownAcceler = 0.1f;

    /// <summary>A baseline's distance from the centre, as a share of half the board.</summary>
    public float strikerPlacementLineRelOffset = 0.68f;

    /// <summary>Half a baseline's length, as a share of half the board.</summary>
    public float strikerPlacementLineWidthPart = 0.575f;
    public float collisionStrikerPieceSlowdownCoeff = 0.8f;
    public float collisionPiecePieceSlowdownCoeff = 0.9f;
    public float collisionStrikerBoardSlowdownCoeff = 0.9f;
    public float collisionPieceBoardSlowdownCoeff = 0.95f;

    /// <summary>So many turns run out in a row lose the match.</summary>
    public uint timeOutsToWin = 2;

    [JsonIgnore]
    public float HalfBoardSize => boardSize * 0.5f;

    private static readonly HashSet<string> Keys =
    [
        .. typeof(RulesSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name),
    ];

    /// <summary>
    /// The keys of a settings text that name no field. A match reads past them, so whoever writes the settings asks
    /// for these: a key spelt wrongly would otherwise leave its field at the default without a word.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static List<string> UnknownKeys(string json) =>
        [.. JObject.Parse(json).Properties().Select(property => property.Name).Where(name => !Keys.Contains(name))];
}
