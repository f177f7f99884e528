/*
 * Puts rows in the room's chat that are not players' messages: promotions, room alerts and word of
 * what happened to someone. A method builds the row's data and either adds it with AddRow alone or
 * gives it to Post, which adds it and reports it as sent under the row's name. A press on such a
 * row goes through Follow, which runs the callback and then reports the press. The lambdas that
 * use the public callback fields read them at the time of the press, so the screen may set them
 * after the row is shown.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI;

// System lines and promotions.
public sealed partial class RoomChatView
{
    private const string Sent = "sent";
    private const string Visited = "visited";
    private const string Clicked = "clicked";

    public Action? onBrelPromoMsgClicked;
    public Action? onSpeakersRoomAdminMsgClicked;
    public Action? onGoToSpeakersRoomMsgClicked;
    public Action? onVipSystemMsgClicked;
    public Action? onSpeakersRoomJoinSlotMsgClicked;
    public Action? onFruitRouletteMsgClicked;
    public Action<ulong>? onSendNoviceGiftMsgClicked;

    public void OnUserChanceIncreased(ProfileReadOnly user)
    {
        // A gender other than Male takes the female wording. The name goes in after the lookup, so
        // a translation may put {name} anywhere, and it is escaped so that markup signs in it do
        // not act as markup.
        var key = user.gender == Gender.Male ? "increased_chance_male" : "increased_chance_female";
        AddRow(
            new ChatSystemMessageData
            {
                text = GetString(key, "{name} increased chance").Replace("{name}", Markup.Escape(user.firstName)),
            }
        );
    }

    public void ShowAdsChatMessage()
    {
        // With rewarded ads off or unconfigured, the plain ad row is added. With them on, the
        // rewarded row needs an ad point named room_chat; if the list is null or lacks it, no row
        // appears.
        if (config is not { adRewardEnabled: true, adRewardConfig: not null })
            AddRow(new AdsMessageData { text = GetString("ads_chat", "Get coins for free!") });
        else if (config.adPoints?.Find(point => point.point == "room_chat") is { } adPoint)
            AddRow(new AdsRewardedMessageData { text = "engine_ad_reward_text", adPoint = adPoint });
    }

    public void ShowSVipChatMessage()
    {
        // The module only picks the wording. Either text has its {percent} filled from
        // superVipConfig, so a change there shows in both.
        var text = ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>()
            ? GetString(
                "engine_vip_subscription_chat_message",
                "Players with a VIP Subscription win the league <b>{percent}% more often</b>'"
            )
            : GetString(
                "engine_super_vip_success",
                "Players with Diamond status win the league by <b>{percent}% more </b>"
            );
        AddRow(new SVipMessageData { text = text.Replace("{percent}", $"{config.superVipConfig?.successPercent}") });
    }

    public void ShowVipSystemChatMessage() =>
        AddRow(
            new VipSystemPromoChatMessageData
            {
                text = GetString("engine_vip_system_promo_room_msg", "Join the VIP Club and get exclusive benefits"),
                onMsgPressed = () => Follow(onVipSystemMsgClicked, "vip_system"),
            }
        );

    public void ShowZarnPassChatMessage() =>
        AddRow(
            new ZarnPassMessageData
            {
                text = GetString("engine_zarnpass_chat_promo", "Get a whole mountain of prizes with Zarn Pass!"),
            }
        );

    public void ShowEntertainersChatMessage(string? roomLabel)
    {
        if (!string.IsNullOrEmpty(roomLabel))
            AddRow(new EntertainersChatMessageData { text = roomLabel });
    }

    public void ShowSpeakersRoomAdminMessage(string? roomLabel, bool isOwner)
    {
        const string name = "speakers_room";
        // Without a label only the owner gets a row, with a prompt to write one; a visitor gets
        // none, and nothing is reported.
        if (string.IsNullOrEmpty(roomLabel) && !isOwner)
            return;
        Post(
            name,
            new SpeakersRoomChatMessageData
            {
                text = string.IsNullOrEmpty(roomLabel) ? AlertPrompt() : roomLabel,
                onMsgPressed = () => Follow(onSpeakersRoomAdminMsgClicked, name),
            }
        );
    }

    public void ShowGoToSpeakersRoomChatMessage()
    {
        const string name = "go_to_speakers_room";
        Post(
            name,
            new GoToSpeakersRoomChatMessageData
            {
                text = GetString(
                    "engine_speakers_room_bottle_room_admin_message",
                    "Do you want some fun? Join the voice rooms!"
                ),
                onMsgPressed = () => Follow(onGoToSpeakersRoomMsgClicked, name),
            }
        );
    }

    public void ShowLinkChatMessage()
    {
        const string name = "link_chat_message";
        // Without a link config there is neither a row nor a report. The row holds on to the
        // config object found here, so a later press opens that object's uri.
        if (config.linkChatMessageConfig is { } link)
            Post(
                name,
                new LinkChatMessageData
                {
                    text = link.text,
                    product = link.product,
                    onMsgPressed = () => Follow(() => MessageLinks.Open(link.uri), name),
                }
            );
    }

    public void ShowBrelPromoChatMessage()
    {
        const string name = "brel_promo_message";
        Post(
            name,
            new BrelPromoMessageData
            {
                text = config.brelPromoConfig?.roomChatPromoText,
                onMsgPressed = () => Follow(onBrelPromoMsgClicked, name),
            }
        );
    }

    public void ShowSpeakersRoomJoinSlotMessage()
    {
        const string name = "speakers_room_join_slot";
        ScrollToLastMessage();
        _chatScroller.AddMessageAtBottom(
            new SpeakersRoomJoinSlotMessageData
            {
                onMsgPressed = () => Follow(onSpeakersRoomJoinSlotMsgClicked, name, Clicked),
            }
        );
        Report(name, Sent);
    }

    public void ShowSendNoviceGiftMessage(ProfileReadOnly user)
    {
        const string name = "send_novice_gift";
        var row = new SendNoviceGiftMessageData
        {
            user = user,
            onMsgPressed = userId =>
                Follow(() => onSendNoviceGiftMsgClicked?.Invoke(userId), name, Clicked, $"{userId}"),
        };
        // Kept under the user's id, so a second prompt for the same user replaces the entry
        // instead of failing. Initialize empties this collection along with the list.
        _deletableLocalMessages[user.userId] = row;
        Post(name, row, $"{user.userId}");
    }

    public void ShowFruitRouletteChatMessage(ShortProfile profile, ulong amount)
    {
        const string name = "fruit_roulette_message";
        Post(
            name,
            new FruitRouletteWinMessageData
            {
                user = profile,
                winAmount = amount,
                onMsgPressed = () => Follow(onFruitRouletteMsgClicked, name),
            }
        );
    }

    private static string AlertPrompt()
    {
        // The delay is divided by 60 to give minutes: 600 reads as 10. A missing config, or a
        // delay of zero or less, falls back to 5.
        var minutes = config.speakersRoomConfig is { adminMessageDelay: > 0 } rooms ? rooms.adminMessageDelay / 60 : 5;
        return GetString(
                "engine_speaker_room_admin_msg_text",
                "You should write a room alert that will be displayed in this chat every {amount} minutes. Click on this alert or the call icon to enter a message!"
            )
            .Replace("{amount}", $"{minutes}");
    }

    /// <summary>
    /// Rows of different kinds go out under one log key, so the row name is what tells them apart;
    /// a row needs the same name when it is sent and when it is pressed.
    /// </summary>
    private static void Report(string rowName, string moment, string reference = "") =>
        Statistic.Send(LogKeys.adminMessageInChat, rowName, moment, reference);

    private static void Follow(Action? press, string rowName, string moment = Visited, string reference = "")
    {
        // A row whose callback is unset still reports its press. The callback runs first, so if it
        // throws, nothing is reported.
        press?.Invoke();
        Report(rowName, moment, reference);
    }

    private void Post(string rowName, ChatMessageDataBase row, string reference = "")
    {
        AddRow(row);
        Report(rowName, Sent, reference);
    }
}
