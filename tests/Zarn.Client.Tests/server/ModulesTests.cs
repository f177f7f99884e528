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
        Assert.Equal(
            (8, false),
            (_modules.GetModuleConfig<RobberConfig>()?.robberPrice, _modules.GetModuleEnabled<RobberConfig>())
        );
        _modules.Reset();

        Assert.Equal([(null, false), (7, false), (7, true), (8, true), (null, false)], seen);
        Assert.False(_modules.GetModuleEnabled<RobberConfig>());
    }

    [Theory]
    [InlineData("""{"type": "no_such_module", "enabled": true, "parameters": {}}""", false)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true, "parameters": {}}""", true)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true}""", false)]
    [InlineData("""{"type": "fake_positive_answer", "enabled": true, "parameters": null}""", false)]
    public void A_switch_without_a_configuration_is_set_only_with_parameters(string module, bool enabled)
    {
        if (!module.Contains("{}"))
            ExpectError($"Unable to find module: {typeof(FakePositiveAnswerConfig).FullName}");
        Apply($"[{module}]");
        Assert.Equal(enabled, _modules.GetModuleEnabled<FakePositiveAnswerConfig>());
        Assert.Null(_modules.GetModuleConfig<FakePositiveAnswerConfig>());
        if (module.Contains("no_such_module"))
            Assert.Empty(Logged);
    }
}
