namespace Zarn.UI;

public sealed partial class ZarnUI
{
    /// <summary>Where players enter without signing in, the question is put off until their first game.</summary>
    public bool asksSexBeforeFirstGame => config.CheckAvailableExperiment("auto_reg_carrom:target");

    public IEnumerator CheckSexDialog()
    {
        if (_game.playerStats.isNeedSex && asksSexBeforeFirstGame)
            yield return AskForSex();
    }

    /// <summary>Ends when the answer has been saved.</summary>
    public IEnumerator AskForSex()
    {
        var answered = new WaitCallback();
        uiManager.ShowDialog(new SexSelectDialog.ShowParameters(answered));
        yield return answered;
    }
}
