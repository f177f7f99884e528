/*
 * Feeds module lists, written as JSON and decoded by `ProtocolJson`, to a fresh `ModulesConfig`
 * and looks at the switches, configurations and subscriber calls that result. The constructor
 * makes that object the singleton before a test runs, and `Apply` joins decoding and updating in
 * one step. The tests pin the order in which a module's configuration and switch change, and what
 * an unreadable or unknown module does to the rest of the list.
 */
using Newtonsoft.Json;
using Zarn.Config;
using Zarn.Network;

namespace Zarn.Tests.Server;

public sealed class ModulesTests : EngineTest
{
    private readonly ModulesConfig _modules = new();

    public ModulesTests() => ModulesConfig.InitializeSingleton(_modules);

    private void Apply(string json) => _modules.UpdateModules(ProtocolJson.Read<List<Module>>(json));

    [Fact]
    public void A_switch_reaches_subscribers_after_the_configuration_and_each_application_is_told()
    {
        List<(int? Price, bool Enabled)> seen = [];
        using var subscription = _modules.Subscribe<RobberConfig>(robber =>
            seen.Add((robber?.robberPrice, _modules.GetModuleEnabled<RobberConfig>()))
        );

        const string robber = """[{"type": "product_robber", "enabled": true, "parameters": {"price": 7}}]""";
        Apply(robber);
        Apply(robber);
        Apply("""[{"type": "product_robber", "enabled": false, "parameters": {"price": 8}}]""");
        // The switch is read again here because the subscriber last saw it on: it was called
        // before this application turned it off.
        Assert.Equal(
            (8, false),
            (_modules.GetModuleConfig<RobberConfig>()?.robberPrice, _modules.GetModuleEnabled<RobberConfig>())
        );
        _modules.Reset();

        // Subscribing calls the handler at once with nothing, (null, false). The first application
        // hands over price 7 while the switch is still off, the second price 7 with the switch on
        // from the first, the third price 8 with the switch not yet off. The reset gives (null,
        // false) again. A handler that reads the switch therefore sees the value before the
        // change.
        Assert.Equal([(null, false), (7, false), (7, true), (8, true), (null, false)], seen);
        Assert.False(_modules.GetModuleEnabled<RobberConfig>());
    }

    // Decoded modules are read on spare cores as they are decoded; a start brings many, a pushed update one or two.
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_module_that_cannot_be_read_stops_itself_and_those_after_it_and_its_fault_reaches_the_caller(
        int others
    )
    {
        // The keys repeat when there are more fillers than names: with ten fillers, numbers 6 to 9
        // take the first four keys again. The lists are thus 3 and 13 modules long, with the
        // unreadable one second to last.
        string[] keys = ["daily_quests", "gift_custom_animation", "pets", "forcing_offers", "ads", "super_vip_sale"];
        var modules = new List<string> { """{"type": "fake_positive_answer", "enabled": true, "parameters": {}}""" };
        for (var index = 0; index < others; index++)
            modules.Add(
                """{"type": "KEY", "enabled": true, "parameters": {}}""".Replace("KEY", keys[index % keys.Length])
            );
        modules.Add("""{"type": "product_robber", "enabled": true, "parameters": {"price": "much"}}""");
        modules.Add("""{"type": "sticker", "enabled": true, "parameters": {}}""");

        Assert.ThrowsAny<JsonException>(() => Apply($"[{string.Join(',', modules)}]"));

        // The first module stays on, so the update is neither undone nor checked as a whole
        // beforehand: what came before the fault remains applied.
        Assert.True(_modules.GetModuleEnabled<FakePositiveAnswerConfig>());
        Assert.False(_modules.GetModuleEnabled<RobberConfig>());
        Assert.False(_modules.GetModuleEnabled<MessageStickersConfig>());
    }

    [Fact]
    public void Modules_applied_twice_are_read_anew_each_time()
    {
        var decoded = ProtocolJson.Read<List<Module>>(
            """[{"type": "product_robber", "enabled": true, "parameters": {"price": 7}}]"""
        );
        _modules.UpdateModules(decoded);
        var first = _modules.GetModuleConfig<RobberConfig>();
        _modules.UpdateModules(decoded);

        Assert.Equal(7, _modules.GetModuleConfig<RobberConfig>()?.robberPrice);
        // The same decoded list must give a new configuration object, so nothing may hand out the
        // one read the first time.
        Assert.NotSame(first, _modules.GetModuleConfig<RobberConfig>());
    }

    [Theory]
    [InlineData("""{"type": "no_such_module", "enabled": true, "parameters": {}}""", false)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true, "parameters": {}}""", true)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true}""", false)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true, "parameters": null}""", false)]
    public void A_switch_without_a_configuration_is_set_only_with_parameters(string module, bool enabled)
    {
        // The two rows without an empty parameters object are a known module with parameters
        // absent or null, and these log an error. The unknown module has its parameters and must
        // log nothing, which the last assertion checks.
        if (!module.Contains("{}"))
            ExpectError($"Unable to find module: {typeof(FakePositiveAnswerConfig).FullName}");
        Apply($"[{module}]");
        Assert.Equal(enabled, _modules.GetModuleEnabled<FakePositiveAnswerConfig>());
        // This module has a switch but no configuration, so null is right even in the row where it
        // is enabled.
        Assert.Null(_modules.GetModuleConfig<FakePositiveAnswerConfig>());
        if (module.Contains("no_such_module"))
            Assert.Empty(Logged);
    }
}
