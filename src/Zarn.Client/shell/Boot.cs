namespace Zarn;

/// <summary>The client's entry. The host calls it once, after it has set up <see cref="Platform"/>.</summary>
public static class Boot
{
    /// <summary>Builds the boot scene; the game starts with the next frame.</summary>
    public static void Start() => Scene.Spawn("Boot").Fill().Background(Color.Hex("#2A1245"));
}
