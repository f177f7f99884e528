namespace Zarn.Driver;

/// <summary>The theme's pieces on show. Every public method, in any file of this class, builds one full-screen page.</summary>
public static partial class Gallery
{
    public static INode Probe() => ProbeScene.Layout();
}
