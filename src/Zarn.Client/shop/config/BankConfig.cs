namespace Zarn.Config;

/// <summary>The bank's offer widget and its web landing page.</summary>
public sealed class BankConfig
{
    public BankWidgetConfig? widget { get; set; }
    public LandingPageConfig? landingPage { get; set; }
    public PurchasedItemsConfig? purchasedItems { get; set; }
    public string? paymentCurrency { get; set; }
}

/// <summary>Which offer the bank and the not-enough-money dialog show.</summary>
public sealed class BankWidgetConfig
{
    public bool isShowPayerOffer { get; set; }
    public bool isShowMagicBox { get; set; }
    public BankWidgetType type { get; set; }
    public NotEnoughMoneyDialogType notEnoughMoneyDialogType { get; set; }
}

/// <summary>The offer widgets of the bank.</summary>
public enum BankWidgetType
{
    None = 0,
    SingleOffer = 1,
    TripleNoviceOffer = 2,
    MagicBoxSingleOffer = 3,
    MagicBoxTripleOffer = 4,
    DoubleSelectOffer = 5,
    PetOffer = 6,
    RichEffectOffer = 7,
    EventContestSingleOffer = 8,
}

/// <summary>The layouts of the not-enough-money dialog.</summary>
public enum NotEnoughMoneyDialogType
{
    DefaultStyle = 0,
    NewStyle = 1,
}

/// <summary>The web page where coins can also be bought.</summary>
public sealed class LandingPageConfig
{
    public LandingPageStatus status { get; set; }
    public List<string>? currencyList { get; set; }
    public string? url { get; set; }
}

/// <summary>Who is offered the landing page.</summary>
public enum LandingPageStatus
{
    Disable = 0,
    Enable = 1,
    ByCurrencyCode = 2,
}

/// <summary>What was bought on the landing page and is still to be delivered.</summary>
public sealed class PurchasedItemsConfig
{
    public PrizesBasic? prizes { get; set; }
}
