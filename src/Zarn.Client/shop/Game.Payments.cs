/*
 * Gives Game its payment controllers; mobilePayments is null until assigned.
 */
namespace Zarn;

public sealed partial class Game
{
    public MobilePayments mobilePayments = null!;
    public PaymentOffersController paymentOffersController = new();
}
