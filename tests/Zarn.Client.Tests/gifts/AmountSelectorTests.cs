/*
 * Checks the panel that offers gift amounts as toggles, when the server's list is shorter or
 * longer than the row of five. The amounts arrive through the gift_shop module, so the config is
 * set up before the panel is initialized. The labels, the logged errors and the pressed event are
 * then compared.
 */
using Newtonsoft.Json.Linq;
using Zarn.UI;

namespace Zarn.Tests;

public sealed class AmountSelectorTests : UIManagerTest
{
    /// <summary>
    /// Two server amounts replace 1 and 5 and leave 10, 25 and 50. Seven amounts fill the five
    /// toggles, and the surplus is logged once.
    /// </summary>
    [Theory]
    [InlineData("[2, 3]", "2 3 10 25 50", 0)]
    [InlineData("[1, 5, 10, 25, 50, 100, 200]", "1 5 10 25 50", 1)]
    [InlineData("[]", "1 5 10 25 50", 0)]
    public void The_servers_amounts_take_the_first_toggles_and_the_rest_keep_theirs_and_only_a_chosen_toggle_sends(
        string amounts,
        string shown,
        int errors
    )
    {
        ExpectError("giftsCount so much");
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "gift_shop",
                enabled = true,
                parameters = JObject.Parse($$"""{"multiGiftPanelEnabled": true, "giftsCount": {{amounts}}}"""),
            },
        ]);
        var selector = Scene.Root.Add(new MultipleSelectorGiftsPanel());
        var pressed = new List<int>();
        selector.onSelectorPressed += pressed.Add;
        selector.Initialize();
        // The repeated call must add neither a second group of toggles nor a second error.
        selector.Initialize();
        Frames();

        var toggles = selector.Object.Descendants().Single(each => each.GetComponent<Tabs>() != null);
        var labels = toggles
            .GetComponent<Tabs>()!
            .Toggles.Select(toggle => toggle.Object.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        Assert.Equal(shown, string.Join(' ', labels));
        Assert.Equal(errors, Logged.Count(line => line.IsFailure && line.Text.Contains("so much")));

        // Calling the handler for a toggle that isn't selected sends nothing; selecting it does.
        selector.OnTogglePressed(4);
        Assert.Empty(pressed);
        toggles.GetComponent<Tabs>()!.Selected = 4;
        Assert.Equal([int.Parse(shown.Split(' ')[4])], pressed);
    }
}
