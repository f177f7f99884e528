namespace Zarn.Network;

/// <summary>Fetches several modules again.</summary>
public sealed class ModulesUpdateRequest(List<string> types)
    : ServerRequestBase<ModulesUpdateResponse>("api/modules", HTTPMethod.Post)
{
    public List<string> types = types;
}

/// <summary>The modules that were asked for.</summary>
public sealed class ModulesUpdateResponse
{
    public List<Module>? modules;
}

/// <summary>The older way to fetch one module.</summary>
[Obsolete("Do not use it. Use [ModulesUpdateRequest] or [GetModuleByTypeRequest]")]
public sealed class ModuleUpdateRequest(string type) : ServerRequestBase<ModuleUpdateResponse>("api/modules")
{
    public string types = type;
}

/// <summary>The one module that was asked for, in a list.</summary>
public sealed class ModuleUpdateResponse
{
    public List<Module>? modules;
}

/// <summary>Fetches one module again.</summary>
public sealed class GetModuleByTypeRequest(string type)
    : ServerRequestBase<GetModuleByTypeResponse>("api/smartOptions/getModuleByType")
{
    public string type = type;
}

/// <summary>The module that was asked for.</summary>
public sealed class GetModuleByTypeResponse
{
    public Module? module;
}
