/*
 * Turns the state of the game's features into local notifications. A check reads PlayerStats or a
 * config, leaves early when its feature is off or has nothing ahead, works out a time and passes
 * the localized texts to PushNotifications, which keeps the schedule and its file.
 * CheckStartupNotificationsSchedule runs one batch of checks; those for pets, energy and the
 * dating sim are left to other callers. ScheduleNotification keeps an entry of the same id that
 * fires within twenty minutes, while ScheduleNotificationWithPrefix replaces all entries of that
 * id, which suits times that move.
 */
using System.Globalization;
using Tamvorix.Utils;
using Zarn.Config;
using Zarn.Leagues;

namespace Zarn;

/// <summary>
/// The reminders that the device shows while the game is closed: each check looks at one feature, works out when its
/// reminder should come and schedules it under a fixed id.
/// </summary>
public static class ZarnNotifications
{
    /// <summary>
    /// These ids are written to the file of scheduled notifications and compared whole when one is
    /// cancelled. After a rename, entries stored under the old text would no longer be found.
    /// </summary>
    public const string DatingSimGiftId = "dating_sim_gift_notification";
    public const string DatingSimZarnId = "dating_sim_zarn_notification";
    public const string DatingSimLeagueId = "dating_sim_league_notification";
    public const string EnergyMaxId = "energy_max_notification";
    public const string PetFeedPrefix = "pet_feed_notification_";
    public const string HelixFreeTryId = "helix_free_try_notification";

    /// <summary>
    /// Both are in seconds, like the delays worked out below.
    /// </summary>
    private const int DebugDelay = 60;
    private const int Hour = 3600;

    /// <summary>Whether start-up may schedule them. The remote settings decide.</summary>
    public static bool enableOfflineNotifications = true;

    /// <summary>
    /// Null while the singleton has no instance. The checks then still run and log, but nothing is
    /// scheduled or cancelled.
    /// </summary>
    private static PushNotifications? push => PushNotifications.hasInstance ? PushNotifications.instance : null;
    private static GameConfig config => GameConfig.instance;
    private static bool isDebug => Version.isDebugBuild;

    /// <summary>Runs each time push starts.</summary>
    public static void CheckStartupNotificationsSchedule()
    {
        // Comes before the switch, so the newcomer's reminder is scheduled even when
        // enableOfflineNotifications is false.
        CheckNewbieNotification();
        if (!enableOfflineNotifications)
            return;
        CheckFreeNoviceCoinsNotification();
        CheckLeagueFinishNotification();
        CheckContestFinishNotification();
        CheckLeaguePrizesNotification();
        CheckContestPrizesNotification();
        CheckWheelOfFortuneNotification();
        // Only cancels: the batch does not schedule the dating sim reminders again, so after this
        // they return only when their own checks are called.
        ClearDatingSimNotifications();
        CheckEventContestFinishNotification();
        CheckEventContestX2Notification();
        CheckHelixFreeTryNotification();
    }

    public static void CheckNewbieNotification()
    {
        if (!PlayerStats.readOnly.isNewPlayer)
            return;
        // 64800 seconds are 18 hours, the span that PushNotifications reports as its retention
        // statistic.
        var delay = isDebug ? DebugDelay : 64800;
        Log.Info($"Newbie notification after {delay}");
        // The id has to stay equal to PushNotifications.NewbieId: the retention statistic is sent
        // when a stored entry with that id has come due. The last argument is the type under which
        // receipt and press are counted.
        push?.ScheduleNotification(
            "newbie",
            DateUtils.ToDataLate10IfNeaded(delay),
            config.buildConfig.productName,
            Text("you_received_gift", "You received a gift!"),
            "newbie_gift"
        );
    }

    public static void CheckFreeNoviceCoinsNotification()
    {
        if (!config.freeNoviceBonusEnabled || config.freeNoviceBonusConfig is not { } bonus)
            return;
        // The config gives a moment, not a delay, so debug builds get no shortened wait here.
        var time = FreeNoviceCoinsTime(bonus.pushTime);
        Log.Info($"Free novice coins notification at {time:O}");
        push?.ScheduleNotification(
            "free_novice_coins",
            time,
            Text("engine_notification_free_novice_coins", "Go into the game and get a daily gift!"),
            Text("engine_notification_free_novice_coins_title", "Zarn zarn: Take free coins!"),
            "free_novice_coins"
        );
    }

    /// <summary>The server's time of the reminder, moved out of the night: before ten to the same minute after ten, after nine in the evening twelve hours on.</summary>
    public static DateTime FreeNoviceCoinsTime(long pushTime)
    {
        var time = DateUtils.ConvertToDateTime(pushTime);
        // Whole hours are added, so the minutes stay: 03:25 becomes 10:25 the same day and 22:40
        // becomes 10:40 the next day. The evening case starts at 22:00, as the hour must exceed
        // 21; 21:59 is left as it is.
        return time.Hour switch
        {
            < 10 => time.AddHours(10 - time.Hour),
            > 21 => time.AddHours(12),
            _ => time,
        };
    }

    public static void CheckLeagueFinishNotification()
    {
        if (ActiveLeagueSecondsLeft() is not { } left)
            return;
        // The logged delay is the plain one, before any shift out of the morning, and it can be
        // negative, since the check for too little time comes after it.
        Log.Info($"League finish notification after {(isDebug ? DebugDelay : left - Hour)}");
        // Null has two causes: less than an hour is left, or the shift out of the morning would
        // carry the warning to the league's end or beyond. With 7200 seconds left the unshifted
        // warning is due in 3600; with 3599 left there is none.
        if (LeagueFinishTime(left, isDebug) is not { } time)
        {
            Log.Info($"League finish notification would come too late ({left} left), none");
            return;
        }
        // The end of the league is fixed, so a later run of the batch arrives at about the same
        // moment and the twenty-minute check drops the repeat.
        push?.ScheduleNotification(
            "league",
            time,
            Text(Gendered("notification_league_tour_finishing_female"), "League finishing in one hour!"),
            Text(Gendered("notification_league_tour_finishing_title_female"), "Zarn zarn league"),
            "league_overtaken"
        );
    }

    public static void CheckLeaguePrizesNotification()
    {
        if (ActiveLeagueSecondsLeft() is not { } left)
            return;
        // The prizes are announced an hour after the end: with 1800 seconds left the delay is
        // 5400. No upper limit is needed, because this reminder is meant to come after the end.
        var delay = isDebug ? DebugDelay : left + Hour;
        Log.Info($"League prizes notification after {delay}");
        push?.ScheduleNotification(
            "league_prizes",
            DateUtils.ToDataLate10IfNeaded(delay),
            Text(Gendered("notification_league_result_female"), "Get your prizes!"),
            Text(Gendered("notification_league_result_title_female"), "Zarn zarn league"),
            "league_prize"
        );
    }

    /// <summary>The league's hour warning: none with less than the hour left, as its time has passed.</summary>
    public static DateTime? LeagueFinishTime(int secondsLeft, bool debug) =>
        !debug && secondsLeft < Hour ? null : FinishWarningTime(secondsLeft, Hour, debug);

    /// <summary>
    /// The time of a warning given <paramref name="before"/> seconds ahead of an end <paramref name="secondsLeft"/>
    /// away, moved out of the morning; null when the moved time comes at or after the end. Debug builds warn after a
    /// minute.
    /// </summary>
    public static DateTime? FinishWarningTime(int secondsLeft, int before, bool debug)
    {
        // The delay counts in seconds from now, and the helper may move the resulting time later.
        // That is why the end is checked afterwards, on the moved time, and not on the delay.
        var time = DateUtils.ToDataLate10IfNeaded(debug ? DebugDelay : secondsLeft - before);
        // With 7200 seconds left and 3600 before, the unmoved time is an hour from now and passes.
        // If the move puts it 7200 seconds away or more, the result is null. Debug builds skip
        // this test, so their one-minute warning comes even when the end is nearer than that.
        return debug || time < Time.Now.AddSeconds(secondsLeft) ? time : null;
    }

    public static void CheckContestFinishNotification()
    {
        if (ContestSecondsLeft() is not { } left)
            return;
        Log.Info($"Contest finish notification after {(isDebug ? DebugDelay : left - Hour)}");
        // Null means no warning at all: one that cannot come before the end is dropped, not
        // brought forward.
        if (FinishWarningTime(left, Hour, isDebug) is not { } time)
        {
            Log.Info($"Contest finish notification would come after the end ({left} left), none");
            return;
        }
        push?.ScheduleNotification(
            "contest",
            time,
            Text(Gendered("notification_contest_tour_finishing_female"), "Contest finishing in one hour!"),
            Text(Gendered("notification_contest_tour_finishing_title_female"), "Zarn zarn contest"),
            "contest"
        );
    }

    public static void CheckContestPrizesNotification()
    {
        if (ContestSecondsLeft() is not { } left)
            return;
        var delay = isDebug ? DebugDelay : left + Hour;
        Log.Info($"Contest prizes notification after {delay}");
        push?.ScheduleNotification(
            "contest_prizes",
            DateUtils.ToDataLate10IfNeaded(delay),
            Text(Gendered("notification_contest_result_female"), "Get your prizes!"),
            Text(Gendered("notification_contest_result_title_female"), "Zarn zarn contest"),
            "contest_prize"
        );
    }

    public static void CheckWheelOfFortuneNotification()
    {
        // Despite its name the stat is used as a moment in Unix seconds, as the current time is
        // subtracted from it. The casts to signed numbers let a moment that has passed come out
        // negative instead of wrapping round to a huge wait.
        var left = (long)PlayerStats.readOnly.leftTimeForFreeSpin - (long)DateUtils.TimeNowUnixTimestamp();
        // A spin due in 5400 seconds gives 5400, while 0 or a negative number gives null and no
        // reminder. Debug builds get 60 whatever is left, even when the spin is available now.
        if (WheelOfFortuneDelay(left, isDebug) is not { } delay)
        {
            Log.Info($"Wheel of fortune free spin is available now ({left}), no notification");
            return;
        }
        Log.Info($"Wheel of fortune notification after {delay}");
        push?.ScheduleNotification(
            "free_wheel_spin",
            DateUtils.ToDataLate10IfNeaded(delay),
            Text("notification_free_spin", "Get free spin!"),
            Text("notification_free_spin_title", "Zarn zarn wheel of fortune"),
            "wheel_fortune"
        );
    }

    /// <summary>
    /// Seconds until the reminder of the free spin, or null when the spin can be had already: the device would refuse
    /// a time that has passed.
    /// </summary>
    public static int? WheelOfFortuneDelay(long secondsLeft, bool debug) =>
        debug ? DebugDelay
        : secondsLeft > 0 ? (int)Math.Min(secondsLeft, int.MaxValue)
        : null;

    public static void CheckEventContestFinishNotification()
    {
        if (RunningEventContest() is not { } contest)
            return;
        // The reminder comes 180000 seconds, or 50 hours, before the end. With 60 hours left the
        // delay is 36000 seconds; with less than 50 hours left it is negative and nothing is
        // scheduled. Debug builds use the real delay too.
        var delay = SecondsUntil(contest.endTime) - 180000;
        if (delay < 0)
        {
            Log.Info($"Event contest delay < 0 = {delay}");
            return;
        }
        Log.Info($"Event contest notification after {delay}");
        push?.ScheduleNotification(
            "event_contest",
            DateUtils.ToDataLate10IfNeaded(delay),
            Text("notification_event_contest_finishing_title", "Zarn zarn: The event ends"),
            Text(
                    "notification_event_contest_finishing_text",
                    "The \"{event_name}\" will end soon. Have time to collect all the awards."
                )
                .Replace("{event_name}", contest.name ?? ""),
            "event_contest"
        );
    }

    public static void CheckEventContestX2Notification()
    {
        // An x2PushTime of zero counts as none planned. The contest must also still be running,
        // which RunningEventContest checks.
        if (RunningEventContest() is not { x2PushTime: > 0 } contest)
            return;
        var delay = SecondsUntil(contest.x2PushTime);
        // Here x2PushTime is a moment in Unix seconds, so the delay falls to zero or below once it
        // has come. Such a time is skipped, as there is nothing left to announce.
        if (delay < 1)
        {
            Log.Info($"Event contest x2 delay < 0 = {delay}");
            return;
        }
        Log.Info($"Event contest x2 notification after {delay}");
        push?.ScheduleNotification(
            "event_contest_x2_active",
            DateUtils.ToDataLate10IfNeaded(delay),
            Text("notification_event_contest_x2_active_title", "Attention!"),
            Text("notification_event_contest_x2_active_text", "Action x2 event currency for completing tasks."),
            "event_contest_x2_active"
        );
    }

    public static void CheckHelixFreeTryNotification()
    {
        // Unlike x2PushTime, nextTryFree is used directly as a delay in seconds from now. Zero or
        // less leaves nothing to wait for.
        if (!config.eventContestEnabled || config.eventContestConfig?.helix is not { } helix || helix.nextTryFree <= 0)
            return;
        Log.Info($"Helix free try notification after {helix.nextTryFree}");
        push?.ScheduleNotification(
            HelixFreeTryId,
            DateUtils.ToDataLate10IfNeaded(helix.nextTryFree),
            Text("engine_notification_helix_free_try_title", "Take your ticket"),
            Text(
                "engine_notification_helix_free_try_body",
                "The prize pool is 6 million coins. Get your ticket and join the competition for rewards!"
            ),
            HelixFreeTryId
        );
    }

    public static void UpdateHelixFreeTryNotification()
    {
        // Cancelling has to come first. The check alone would keep an old entry within twenty
        // minutes of the new time and would add a second one beside an entry further off. When the
        // check then finds no free try ahead, the reminder simply stays cancelled.
        push?.UnScheduleAndDeleteNotificationByPrefix(HelixFreeTryId);
        CheckHelixFreeTryNotification();
    }

    /// <summary>
    /// Scheduling and clearing both build the id here, so that they match. Pets of one subtype
    /// share one reminder. Ids are compared whole, so cancelling the one that ends in 1 leaves the
    /// one that ends in 12 alone.
    /// </summary>
    public static string GetPetNotificationId(Pet pet) =>
        PetFeedPrefix + pet.subtype.ToString(CultureInfo.InvariantCulture);

    /// <summary>The delay is in seconds; none means the pet's production is full already.</summary>
    public static void CheckPetFeedNotification(Pet pet, int delay)
    {
        // Returning here leaves a reminder scheduled earlier in place; ClearPetNotifications is
        // the call that removes it.
        if (
            !ModulesConfig.instance.GetModuleEnabled<PetsConfig>()
            || ModulesConfig.instance.GetModuleConfig<PetsConfig>() is null
            || delay == 0
        )
            return;
        if (isDebug)
            Log.Info($"Pet feed notification after {delay}");
        var id = GetPetNotificationId(pet);
        // Replaces the pet's earlier reminder, so the newest delay counts. The whole message goes
        // into the title and the body stays empty. The wording is chosen by the pet's type, the id
        // by its subtype.
        push?.ScheduleNotificationWithPrefix(
            id,
            DateUtils.ToDataLate10IfNeededRandom(delay),
            Text(
                    "engine_notification_pets_feed_" + pet.type.ToString(CultureInfo.InvariantCulture),
                    "{name} is waiting for sweets and attention from you! Treat a girl and she will thank you!"
                )
                .Replace("{name}", pet.name ?? ""),
            "",
            id
        );
    }

    public static void ClearPetNotifications(Pet pet) =>
        push?.UnScheduleAndDeleteNotificationByPrefix(GetPetNotificationId(pet));

    /// <summary>The time of full energy is in Unix seconds.</summary>
    public static void CheckEnergyNotification(ulong maxEnergyTime)
    {
        if (!ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>())
            return;
        var time = DateUtils.ConvertToDateTime(maxEnergyTime);
        Log.Info($"Max energy notification at {maxEnergyTime}");
        // Energy that is full already has nothing to remind of, and an earlier reminder is wrong by now.
        if (time <= Time.Now)
        {
            ClearEnergyNotifications();
            return;
        }
        // The moment is passed on as it is, without the shift out of the morning that most other
        // reminders get, so it can come at night. Replacing keeps a single reminder when the time
        // of full energy moves.
        push?.ScheduleNotificationWithPrefix(
            EnergyMaxId,
            time,
            Text("engine_stg_push_title", "Maximum Energy reached"),
            Text("engine_stg_push_body", "You have accumulated maximum energy, come back and continue your adventure!"),
            EnergyMaxId
        );
    }

    public static void ClearEnergyNotifications() => push?.UnScheduleAndDeleteNotificationByPrefix(EnergyMaxId);

    public static void CheckDatingSimGiftNotification()
    {
        // Null when the module is off or has no config; an earlier reminder is then left as it
        // was.
        if (DatingRoutes() is not { } dating)
            return;
        var delay = isDebug ? DebugDelay : 10800;
        Log.Info($"Dating sim gift notification after {delay}");
        // Each call that gets this far replaces the last reminder, so the three hours of 10800
        // seconds start again from now.
        push?.ScheduleNotificationWithPrefix(
            DatingSimGiftId,
            DateUtils.ToDataLate10IfNeaded(delay),
            Text(ForWoman(dating, "engine_notification_dating_sim_gift_title"), "Lirra is waiting for you"),
            Text(
                ForWoman(dating, "engine_notification_dating_sim_gift_text"),
                "You will have a surprise from a new friend if you complete her task."
            ),
            DatingSimGiftId
        );
    }

    public static void CheckDatingSimZarnNotification(int amount)
    {
        if (DatingRoutes() is not { } dating)
            return;
        var delay = isDebug ? DebugDelay : 10800;
        Log.Info($"Dating sim zarn notification after {delay}");
        // The amount is written into the text when the reminder is scheduled, so a changed amount
        // shows only after another call, which replaces the old text.
        push?.ScheduleNotificationWithPrefix(
            DatingSimZarnId,
            DateUtils.ToDataLate10IfNeaded(delay),
            Text(
                ForWoman(dating, "engine_notification_dating_sim_zarn_title"),
                "Lirra has prepared a surprise for you"
            ),
            Text(
                    ForWoman(dating, "engine_notification_dating_sim_zarn_text"),
                    "Do not forget to complete the task and zarn the {amount} girls to receive a gift from Lirra - her photo"
                )
                .Replace("{amount}", amount.ToString(CultureInfo.InvariantCulture)),
            DatingSimZarnId
        );
    }

    public static void CheckDatingSimLeagueNotification()
    {
        // Needs both the dating module and an active league, since the warning is timed by the
        // league's end.
        if (DatingRoutes() is not { } dating || ActiveLeagueSecondsLeft() is not { } left)
            return;
        Log.Info($"Dating sim league notification after {(isDebug ? DebugDelay : left - 2 * Hour)}");
        // Warns two hours ahead: with 9000 seconds left the unshifted time is 1800 seconds from
        // now. When the shift would reach the league's end, the method returns before replacing
        // anything.
        if (FinishWarningTime(left, 2 * Hour, isDebug) is not { } time)
        {
            Log.Info($"Dating sim league notification would come after the end ({left} left), none");
            return;
        }
        push?.ScheduleNotificationWithPrefix(
            DatingSimLeagueId,
            time,
            Text(
                ForWoman(dating, "engine_notification_dating_sim_league_text"),
                "Do you remember that you must complete the task of the sisters and win the league? Hurry up, because a gift from Vessa is waiting for you."
            ),
            Text(
                ForWoman(dating, "engine_notification_dating_sim_league_title"),
                "Lirra and Vessa are waiting for you!"
            ),
            DatingSimLeagueId
        );
    }

    public static void ClearDatingSimNotifications()
    {
        push?.UnScheduleAndDeleteNotificationByPrefix(DatingSimGiftId);
        push?.UnScheduleAndDeleteNotificationByPrefix(DatingSimZarnId);
        push?.UnScheduleAndDeleteNotificationByPrefix(DatingSimLeagueId);
    }

    private static int? ActiveLeagueSecondsLeft()
    {
        // An end time counts only while the league is active; for another status the callers get
        // null and schedule nothing.
        var league = PlayerStats.readOnly.league;
        return league.status == LeagueStatus.active ? SecondsUntil(league.endTime) : null;
    }

    private static int? ContestSecondsLeft() =>
        PlayerStats.readOnly.contestStats.contest is { isActive: true } contest
            ? SecondsUntil(contest.finishTime)
            : null;

    /// <summary>
    /// The config can still hold a contest whose end has passed, so being enabled is not enough:
    /// the end must lie ahead.
    /// </summary>
    private static EventContestConfig? RunningEventContest() =>
        config is { eventContestEnabled: true, eventContestConfig: { } contest } && SecondsUntil(contest.endTime) > 0
            ? contest
            : null;

    private static DatingRoutesConfig? DatingRoutes() =>
        ModulesConfig.instance.GetModuleEnabled<DatingRoutesConfig>()
            ? ModulesConfig.instance.GetModuleConfig<DatingRoutesConfig>()
            : null;

    /// <summary>
    /// Signed arithmetic makes a moment 90 seconds ago come out as -90. Clamping before the cast
    /// keeps a very distant moment at the limit of int instead of letting it wrap round.
    /// </summary>
    private static int SecondsUntil(ulong unixSeconds) =>
        (int)Math.Clamp((long)unixSeconds - (long)DateUtils.TimeNowUnixTimestamp(), int.MinValue, int.MaxValue);

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds become 59.
    /// </summary>
    private static int SecondsUntil(DateTime time) =>
        (int)Math.Clamp((time - Time.Now).TotalSeconds, int.MinValue, int.MaxValue);

    /// <summary>The key ends in "_female" unless the profile says male, or there is none.</summary>
    private static string Gendered(string femaleKey) =>
        PlayerStats.readOnly.profile is { gender: not Gender.Male }
            ? femaleKey
            : femaleKey[..^"_female".Length] + "_male";

    /// <summary>
    /// Only the key changes; callers pass the same English text for both variants.
    /// </summary>
    private static string ForWoman(DatingRoutesConfig dating, string key) =>
        dating.isForWoman ? key + "_for_woman" : key;

    /// <summary>
    /// The edition's name is put in after the lookup, so translated texts are renamed as well as
    /// the English ones.
    /// </summary>
    private static string Text(string key, string english) =>
        InEdition(LocalizationData.GetString(key, english), Platform.BundleId);

    /// <summary>
    /// The reminders' titles name the first edition, "Zarn zarn"; another edition's bear its own name in its place.
    /// </summary>
    public static string InEdition(string text, string bundleId) =>
        bundleId == Editions.Zarn || Editions.TitleOf(bundleId) is not { } title
            ? text
            : text.Replace(FirstEditionName, title, StringComparison.Ordinal);

    /// <summary>
    /// Matched by exact case and spacing, so a text that spells the name differently keeps its own
    /// wording in other editions.
    /// </summary>
    private const string FirstEditionName = "Zarn zarn";
}
