/*
 * Queues the sale dialog while the sticker sale in the config is active.
 */
namespace Zarn.UI;

// The album's promotions.
public sealed partial class ZarnUI
{
    public void CheckSaleX2StrickersDialog(string place)
    {
        if (config.sales?.stickers is { isActive: true })
            ShowDialogWhenPossible<X2StickersDialog>();
    }
}
