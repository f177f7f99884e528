namespace Zarn.Tests;

/// <summary>A running screen and dialog manager, with a pointer and a record of analytics.</summary>
public abstract class UIManagerTest : PointerTest
{
    protected UIManagerTest()
    {
        Events = new();
        Manager = Scene.Spawn("Boot").AddComponent<UIManager>();
        Manager.SetupDependencies(new Game { uiManager = Manager });
        Frames();
    }

    protected UIManager Manager { get; }
    protected RecordedEvents Events { get; }

    /// <summary>The last active object of that name: the top dialog's, when several have one.</summary>
    protected static SceneObject Find(string name) => Scene.Root.Descendants().Last(each => each.Name == name);

    protected void Click(string name) => Click(Find(name));

    protected void ClickBackground()
    {
        PressAt(new(10, 10));
        Input.ReleasePointer();
        Frames();
    }
}
