using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zarn.LocalBackend;

/// <summary>
/// Describes at build time the texts that the backend reads from outside its own formats, as the web reads JSON (names
/// in either case, numbers also as texts): the game servers' calls and the claims of a test sign-in. Nothing falls back
/// to reflection for them, which a program compiled wholly to native code could not follow for records whose
/// constructors take values: a class missing here fails in every build, as it would there.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(Matches.ServerCall), TypeInfoPropertyName = "MatchesServerCall")]
[JsonSerializable(typeof(Matches.FinishCall), TypeInfoPropertyName = "MatchesFinishCall")]
[JsonSerializable(typeof(Matches.ActionCall), TypeInfoPropertyName = "MatchesActionCall")]
[JsonSerializable(typeof(TestIdentities.Claims), TypeInfoPropertyName = "TestIdentitiesClaims")]
internal sealed partial class OutsideDescriptions : JsonSerializerContext;
