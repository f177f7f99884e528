namespace Zarn.Tests.Foundation;

public sealed class ServerSyncValueTests : EngineTest
{
    [Theory]
    [InlineData("local 90, local 80, report 90, report 80", "90 80")]
    [InlineData("local 90, report 85, report 90", "90 85")]
    [InlineData("local 100, report 100, report 70", "70")]
    [InlineData("local 90, local 80, report 90, report 90", "90 80 90")]
    [InlineData("local 90, local 100, local 90, local 5, report 90, report 90", "90 100 90 5")]
    [InlineData("local 90, wait 119, local 80, report 90", "90 80")]
    [InlineData("local 90, wait 121, local 80, report 90", "90 80 90")]
    // "late" reports for a request that left at "sent", before the changes that follow it.
    [InlineData("sent 0, local 90, late 100, report 90", "90")]
    [InlineData("sent 0, local 90, late 100, report 85", "90 85")]
    [InlineData("sent 0, local 90, late 90, report 70", "90 70")]
    [InlineData("local 90, sent 0, late 85", "90 85")]
    [InlineData("sent 0, local 90, wait 121, late 100", "90 100")]
    // A late report after the echo of a change that it cannot know of may have been answered first: "?" marks that the
    // value waits for a fresh report. A report that flew "alone" is taken at its word on the changes made before it.
    [InlineData("sent 0, local 90, report 90, late 100", "90 ?")]
    [InlineData("local 90, sent 0, report 90, late 85", "90 85")]
    [InlineData("sent 0, local 90, report 90, late 100, sent 0, alone 90", "90")]
    [InlineData("local 90, report 85, sent 0, alone 90", "90 85 90")]
    [InlineData("sent 0, local 90, alone 100", "90")]
    [InlineData("local 90, local 80, doubt 0, report 90, settle 0", "90 80 ?")]
    // A change the server has made that the client shows later: its report, before or after, counts it once.
    [InlineData("expect 130, report 130, local 130", "130")]
    [InlineData("expect 130, local 130, report 130", "130")]
    [InlineData("expect 130, report 130, report 130", "130")]
    // Once shown, it leaves no second echo behind; forgone, its report is news, before or after.
    [InlineData("expect 130, local 130, report 130, local 120, report 130", "130 120 130")]
    [InlineData("expect 130, report 130, local 130, local 120, report 130", "130 120 130")]
    [InlineData("expect 130, report 130, forgo 130", "130")]
    [InlineData("expect 130, forgo 130, report 130", "130")]
    [InlineData("expect 130, report 130, local 90, forgo 130, report 120", "90 120")]
    // "spend" takes coins off with an undo that "undo N" applies for the Nth spend, as a refusal does. A report that
    // replaced the value since the spend has left the spend out, so its undo gives nothing back.
    [InlineData("spend 10, undo 1", "90 100")]
    [InlineData("spend 10, report 100, undo 1", "90 100")]
    [InlineData("spend 10, report 95, undo 1", "90 95")]
    [InlineData("spend 10, spend 5, undo 1", "90 85 95")]
    [InlineData("spend 10, report 100, spend 20, undo 1, undo 2", "90 100 80 100")]
    // A spend that is taken back leaves no echo to wait for.
    [InlineData("spend 10, undo 1, report 90", "90 100 90")]
    // A report taken for the echo of a spend that is then taken back told of another one that came to the same value.
    [InlineData("spend 10, spend 20, report 90, undo 1", "90 70 80 ?")]
    [InlineData("spend 10, spend 20, report 90, undo 1, sent 0, alone 90", "90 70 80 90")]
    // "await" marks the changes so far as on their way and "answered N" tells that the Nth of them has its answer. A
    // report meanwhile that echoes no change is held back: the answer's echo or the refusal's undo makes it old news,
    // and one that nothing followed is taken when the answer comes.
    [InlineData("spend 15, await 0, report 100, undo 1, answered 1", "85 100")]
    [InlineData("spend 15, await 0, report 100, report 85, answered 1", "85")]
    [InlineData("spend 15, await 0, report 120, answered 1", "85 120")]
    [InlineData("spend 15, await 0, spend 5, await 0, report 100, answered 1, report 80, answered 2", "85 80")]
    [InlineData("spend 15, await 0, answered 1, report 100", "85 100")]
    // An answer that is held back too, when the server made more than the spend, is the one that settling takes.
    [InlineData("spend 15, await 0, report 200, report 185, settle 0, answered 1", "85 185")]
    public void An_echo_is_swallowed_once_and_anything_else_is_news(string script, string expected)
    {
        List<int> shown = [];
        List<Action> undos = [];
        List<Action> answers = [];
        var coins = new ServerSyncValue<int>(100);
        coins.onChanged += shown.Add;
        long changesSeen = 0;
        foreach (var step in script.Split(", ").Select(step => step.Split(' ')))
        {
            var amount = int.Parse(step[1]);
            if (step[0] == "local")
                coins.local = amount;
            else if (step[0] == "spend")
                undos.Add(coins.Change(coins.local - amount, held => held + amount));
            else if (step[0] == "undo")
                undos[amount - 1]();
            else if (step[0] == "await")
                answers.Add(coins.AwaitAnswer());
            else if (step[0] == "answered")
                answers[amount - 1]();
            else if (step[0] == "expect")
                coins.Expect(amount);
            else if (step[0] == "forgo")
                coins.Forgo(amount);
            else if (step[0] == "report")
                coins.remote = amount;
            else if (step[0] == "sent")
                changesSeen = LocalChanges.count;
            else if (step[0] == "late")
                coins.TakeReport(amount, changesSeen);
            else if (step[0] == "alone")
                coins.SettleWith(amount, changesSeen);
            else if (step[0] == "doubt")
                coins.Doubt();
            else if (step[0] == "settle")
                coins.Settle();
            else
                Advance(amount);
        }
        Assert.Equal(
            expected,
            string.Join(' ', shown.Select(value => $"{value}").Append(coins.needsFreshReport ? "?" : "")).TrimEnd()
        );
        Assert.Equal(shown[^1], coins.value);
    }

    [Fact]
    public void Added_reverts_run_depth_first_and_skip_absent_ones()
    {
        var order = "";
        var first = new RevertAction(() => order += "a") { nested = { new RevertAction(() => order += "b") } };
        (first + (RevertAction?)null + new RevertAction(() => order += "c")).ApplyRevert();
        Assert.Equal("abc", order);
    }
}
