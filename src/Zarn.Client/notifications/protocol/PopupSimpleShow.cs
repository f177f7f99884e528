/*
 * Carries the texts, the picture templates, the kind and the button's action of a popup announced
 * by an event, with JSON names mapped onto the fields.
 */
using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A popup to show. Its picture addresses hold the placeholder "{resolution}".</summary>
[EventMethodName("popup.simple-show")]
public sealed class PopupSimpleShow : IEvent
{
    public enum PopupType
    {
        /// <summary>
        /// Starts at 1, so an event without a type leaves the field at 0, which matches neither
        /// member.
        /// </summary>
        closed = 1,
        notClosed = 2,
    }

    public enum PopupAction
    {
        /// <summary>
        /// Being 0, this is what an event without an action yields.
        /// </summary>
        nothing,
        store,
        purchasesCoins,
        purchasesVIP,
        leagueRules,
        editProfile,
        play,
        rating,
        guests,
        vk,
        league,
        signOut,
    }

    public PopupType type;
    public PopupAction action;

    [JsonProperty("header_image_template")]
    public string? headerImageTemplate;

    [JsonProperty("body_image_template")]
    public string? bodyImageTemplate;

    [JsonProperty("header_text")]
    public string? headerText;

    [JsonProperty("body_text")]
    public string? bodyText;

    [JsonProperty("button_text")]
    public string? buttonText;
}
