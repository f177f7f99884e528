namespace Zarn.Network;

/// <summary>Asks for all texts in the device's language, as a map from key to text.</summary>
public sealed class GetTranslationsRequest()
    : ServerRequestBase<Dictionary<string, string>>("api/options/get_translates");
