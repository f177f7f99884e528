/*
 * Checks how singleton components are found, made and replaced, how validation reports empty
 * references, and how the levelled log filters its lines. Each test spawns objects into the scene
 * and steps a frame before it checks that one is gone. Errors logged along the way are announced
 * first with ExpectError, while LoggedBy collects the lines of a single call so that they can be
 * compared in order. The private classes at the end are the smallest subjects that show the
 * behaviour of each base class.
 */
namespace Zarn.Tests.Foundation;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void A_self_creating_singleton_stays_the_only_one_until_it_is_destroyed()
    {
        var first = SelfMade.instance;
        // Reading instance above already made the one SelfMade, so this one is a duplicate, and
        // the duplicate rather than the first is dead a frame later.
        var second = Scene.Spawn("second").AddComponent<SelfMade>();
        Frames(1);
        Assert.False(second.IsAlive);
        Assert.Same(first, SelfMade.instance);

        first.Object.Destroy();
        Frames(1);
        Assert.True(SelfMade.instance.IsAlive);
    }

    [Fact]
    public void A_missing_scene_singleton_is_an_error_until_the_scene_has_one()
    {
        ExpectError("Failed to get singleton instance: Placed");
        Assert.Null(Placed.instance);
        // Placed.instance gives null after logging, but readOnly has no Model to wrap in a View
        // and throws instead.
        Assert.Throws<InvalidOperationException>(() => Model.readOnly);

        var services = Scene.Spawn("services");
        Assert.Same(services.AddComponent<Placed>(), Placed.instance);
        Assert.Same(services.AddComponent<Model>(), Model.readOnly.model);
    }

    [Fact]
    public void Validation_names_only_the_references_that_had_to_be_set()
    {
        var placed = Scene.Spawn("panel").AddComponent<Placed>();
        // All three references of Placed are null. Only _needed is named, since _optional is
        // declared nullable and exempt carries DontValidate.
        Assert.Equal(["!!! Field validation failed: _needed in panel:Placed"], LoggedBy(placed.ValidateFields));
    }

    [Fact]
    public void Validation_reports_every_empty_reference_and_checks_one_named_field_on_request()
    {
        var wired = Scene.Spawn("wired").AddComponent<Wired>();
        Assert.Equal(
            ["!!! Field validation failed: first in wired:Wired", "!!! Field validation failed: second in wired:Wired"],
            LoggedBy(wired.ValidateFields)
        );
        // The misspelled name is deliberate: the field is looked up by its text, so an unknown
        // name gets a message of its own instead of passing in silence.
        Assert.Equal(
            ["Can't check link parameter \"frist\": Wired doesn't contains this field!"],
            LoggedBy(() => ParametersValidateUtils.ValidateObjectParameter(wired, "frist"))
        );
        Assert.Equal(
            ["Parameter \"first\" is null in Wired on object wired!"],
            LoggedBy(() => ParametersValidateUtils.ValidateObjectParameter(wired, "first"))
        );
        wired.first = wired.Object;
        Assert.Empty(LoggedBy(() => ParametersValidateUtils.ValidateObjectParameter(wired, "first")));
    }

    [Fact]
    public void The_levelled_log_filters_by_level_and_colours_only_debug_output()
    {
        var settings = Scene.Spawn("log").AddComponent<LoggSettings>();
        (settings.logLevel, settings.isLogColoredEnabled) = (LogLevelType.debug, true);
        // Both settings are in place before this call, and it precedes the first log line. At the
        // debug level "a" is dropped as trace, "b" is coloured, and "c" passes without colour.
        settings.UpdateLoggData();
        Assert.Equal(
            ["<color=#007C3A>b</color>\n", "c"],
            LoggedBy(() =>
            {
                Logg.LogTrace("a");
                Logg.DebugLog("b");
                Logg.LogWarning("c");
            })
        );
    }

    private static List<string> LoggedBy(Action action)
    {
        List<string> lines = [];
        // A named local function lets the same handler be removed after the action, so later
        // messages don't reach the list.
        void Record(LogMessage entry) => lines.Add(entry.Text);
        Log.MessageReceived += Record;
        action();
        Log.MessageReceived -= Record;
        return lines;
    }

    private sealed class SelfMade : Singleton<SelfMade>;

    private sealed class Model : ReadOnlySingletonBehaviour<Model, View>;

    private sealed record View(Model model);

    private sealed class Wired : ValidateBehaviour
    {
        public SceneObject? first;
        public Placed? second = null;

        // Only derived components are references: the plain base may hold anything.
        public Component? anyComponent = null;
        public int count = 0;
    }

    private sealed class Placed : SingletonBehaviour<Placed>
    {
        internal SceneObject _needed = null!;
        internal SceneObject? _optional = null;

        [DontValidate]
        public SceneObject exempt = null!;
    }
}
