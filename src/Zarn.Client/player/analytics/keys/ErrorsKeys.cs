/*
 * Fixes, as compile-time constants, the texts that identify kinds of failure in error reports,
 * from lost connections and failed requests to cache and purchase trouble. There is no state or
 * logic here: a caller picks a constant and the text travels as the report's name. The text is
 * what a receiver sees, so renaming a constant changes nothing outside the program, while editing
 * its value starts a new name. Constants are copied into the code that uses them when it is
 * compiled, so other assemblies need a rebuild after a value changes.
 */
namespace Zarn.Statistics;

/// <summary>Names of error reports; the channels send each behind the prefix "3error_".</summary>
public static class ErrorsKeys
{
    public const string noInternet = "no_internet";
    public const string cantConnectSocnet = "can_not_connect_socnet";
    public const string cantConnectSocnetReason = "can_not_connect_socnet_reason";
    public const string cantConnectSocnetBeforeRetry = "can_not_connect_socnet_before_retry";
    public const string cantConnectGameServer = "can_not_connect_game_server";
    public const string cantConnectBackend = "can_not_connect_backend";
    public const string cantGetOptions = "can_not_get_options";
    public const string cantGetUser = "can_not_get_user";
    public const string cantGetContest = "can_not_get_contest";
    public const string cantGetSaleSlides = "can_not_get_sale_slides";
    public const string cantGetTranslations = "can_not_get_translations";
    /// <summary>
    /// The sent text is spelled differently from the constant, so search reports for
    /// "in_apps_empty".
    /// </summary>
    public const string inAppsAmpty = "in_apps_empty";
    public const string cantConnectSockets = "can_not_connect_sockets";
    public const string cantStartSocketSession = "can_not_start_socket_session";
    public const string cantProcessSocket = "can_not_process_socket";
    public const string cantStartSession = "can_not_start_session";
    public const string failedServerRequest = "failed_server_request";
    public const string failedReadSmartTagsCache = "failed_read_smarttag_cache";
    public const string failedReadSmartTagsCacheFile = "failed_read_smarttag_cache_file";
    public const string failedWriteSmartTagsCache = "failed_write_smarttag_cache";
    public const string failedCheckSmartTagsCache = "failed_check_smarttag_cache";
    public const string purchasesPacksError = "purchases_pack_error";
    public const string purchasesVipPacksError = "purchases_vip_pack_error";
    public const string purchasesSuperVipPacksError = "purchases_super_vip_pack_error";
    public const string purchasesSuperVipTrialPackError = "purchases_super_vip_trial_pack_error";
    /// <summary>
    /// Holds the same text as purchasesSuperVipPacksError, so reports under either constant carry
    /// one name, and a switch can't have a case for both.
    /// </summary>
    public const string purchasesSuperVipSalePacksError = "purchases_super_vip_pack_error";
    /// <summary>
    /// Likewise equal to purchasesSuperVipTrialPackError: the name alone doesn't tell which of the
    /// two constants was used.
    /// </summary>
    public const string purchasesSuperVipTrialSalePackError = "purchases_super_vip_trial_pack_error";
    public const string purchasesMagicPacksError = "purchases_magic_pack_error";
    public const string purchasesNullConfigurator = "purchases_null_configurator";
    public const string purchasesNotInitialized = "purchases_not_initialized";
    public const string purchasesInitFailed = "purchases_init_failed";
    public const string purchaseFailed = "purchase_failed";
    public const string purchaseUnavailable = "purchase_unavailable";
    public const string purchasesPacksUpdateError = "purchases_packs_update_error";
    public const string purchasesZarnPassPacksError = "purchases_zarn_pass_pack_error";
    public const string purchasesZarnPassLevelsPacksError = "purchases_zarn_pass_levels_pack_error";
    public const string purchasesZarnPassGiftedPacksError = "purchases_zarn_pass_gifted_pack_error";
    public const string purchasesRestrictionPacksError = "purchases_restriction_pack_error";
    public const string purchasesPetOffersError = "purchases_pet_offers_error";
    public const string purchasesPaymentOfferPacksError = "purchases_payment_offer_packs_error";
    public const string unexpectedExit = "unexpected_exit";
    public const string exception = "exception";
}
