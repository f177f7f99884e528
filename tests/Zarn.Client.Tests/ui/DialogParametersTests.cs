/*
 * Opens a dialog with the parameter object of a different dialog and checks that it still becomes
 * visible, that the mismatch is logged as a failure and that the save callback carried by those
 * parameters is not called.
 */
using Zarn.UI.Dialogs;

namespace Zarn.Tests;

public sealed class DialogParametersTests : UIManagerTest
{
    [Fact]
    public void A_dialog_of_several_layouts_opened_with_the_parameters_of_another_says_so_and_hears_of_no_save()
    {
        Scene.Root.Add(new PlayerStats());
        var told = new List<string>();
        ExpectError("[UIManager] ChangeNameDialog was opened with a ChangeAgeDialogParameters");
        Manager.ShowDialog(
            typeof(ChangeNameDialog),
            new ChangeAgeDialogParameters { updateUserInfo = () => told.Add("age") }
        );
        Advance(0.5);

        Assert.True(Manager.IsDialogVisible<ChangeNameDialog>());
        Assert.Contains(Logged, line => line.IsFailure);
        Assert.Empty(told);
    }
}
