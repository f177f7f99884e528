namespace Zarn.Network;

/// <summary>Asks for all texts in the device's language, as a map from key to text.</summary>
public sealed class GetTranslationsRequest() : ServerRequestBase("api/options/get_translates");
