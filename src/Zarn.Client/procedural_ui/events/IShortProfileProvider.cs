namespace Zarn.UI.Procedural;

/// <summary>A component that stands for a player, so that the handler of an event it raises knows whom it is about.</summary>
public interface IShortProfileProvider
{
    ShortProfileReadOnly? profile { get; }
}
