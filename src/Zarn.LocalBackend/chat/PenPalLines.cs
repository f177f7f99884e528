/*
 * Holds the lines bots use in private letters and chooses the set that suits a letter just heard.
 * For tests the letter in a fixed order: picture, sticker, then the word patterns in Topics, and
 * falls back to SmallTalk. It returns a whole set; PenPals then drops the lines the person heard
 * lately, picks one and fills in the placeholders. The arrays are handed out themselves, not as
 * copies, so callers must only read them.
 */
using System.Text.RegularExpressions;

namespace Zarn.LocalBackend;

/// <summary>What bots write in private. {you} is the person's name; {me} and {age} are the bot's own.</summary>
public static class PenPalLines
{
    /// <summary>
    /// PenPals draws on these when a bot writes first and the two have no history yet, so a line
    /// here has to make sense without an earlier message.
    /// </summary>
    public static readonly string[] Openers =
    [
        "Hi {you}! That was a nice round 😊",
        "The bottle has good taste, don't you think?",
        "I hoped you would say yes, {you}",
        "It's too noisy at the table. How is your evening?",
        "So, do you come here often? 😄",
        "I'm {me}, by the way. Nice to meet you properly!",
        "You made me smile just now, so I thought I'd write",
        "Next time the bottle stops at you, I'm saying yes again",
    ];

    /// <summary>
    /// Serves as the fallback twice: For returns it when no topic matches, and PenPals.Line turns
    /// to it when the person has heard every fitting line lately. The lines therefore have to suit
    /// nearly any message, and a longer list lets a bot chat on for longer before only a sticker is
    /// left.
    /// </summary>
    public static readonly string[] SmallTalk =
    [
        "Tell me more!",
        "Ha, I didn't expect that 😄",
        "That sounds just like my week",
        "What do you do when you aren't spinning bottles?",
        "I've just made tea, so I have time to talk",
        "You are easy to talk to, {you}",
        "My cat is sitting on the keyboard, sorry if I'm slow",
        "Sea or mountains? Think carefully",
        "I should be asleep, but here we are",
        "What was the best part of your day?",
        "I'm trying to learn to cook. So far the smoke alarm is winning",
        "Seen any good films lately?",
        "Somebody sent me a rose today and I still don't know who",
        "It's raining here. Perfect weather for chatting",
        "I like how you think",
        "Hmm, I'll have to think about that one",
        "What song is stuck in your head right now?",
        "I was kicked from a table once and I'm still not over it 😂",
        "Are you an early bird or a night owl?",
        "I'm saving my coins for a crown. Don't judge me",
        "Where would you go if you could leave tomorrow?",
        "That made my evening",
        "My friends say I talk too much. Stop me any time",
        "Pizza with pineapple: yes or no? This matters",
        "I went for a long walk today and my legs hate me",
        "Come to the table later, I'll keep you a seat",
        "Really? Go on",
        "I was thinking the same thing!",
        "Do you have any pets?",
        "I started a book in spring and I'm still on page twelve",
        "You have a way with words",
        "Any plans for the weekend?",
        "I can't dance, but that has never stopped me",
        "Fair enough 🙂",
        "What's the strangest gift you've been sent here?",
        "I'm glad you wrote",
        "Wait, say that again, I was making toast",
        "That reminds me of my grandmother. She'd have liked you",
        "I've had three coffees today, so I type fast",
        "What's your favourite time of the year?",
        "I'm wearing two different socks and nobody has noticed",
        "Do you ever win at this game, or is it just me who doesn't?",
        "My neighbour is practising the drums again",
        "Cats or dogs? Careful, my cat is reading",
        "I'd tell you a joke, but I always forget the end",
        "What did you want to be when you were little?",
        "You sound like someone who has good stories",
        "Honestly? Same",
        "I'm looking out of the window at the moon right now",
        "Do you cook, or do you order in like me?",
        "The last round was chaos, wasn't it?",
        "I just laughed out loud and my flatmate looked at me",
        "What's the best thing you've eaten this week?",
        "I'm terrible at replying fast, you're lucky tonight",
        "Tea or coffee? One wrong answer ends this chat 😄",
        "I like people who write full sentences",
        "Are you a beach person or a city person?",
        "I once fell asleep at a table and woke up with three gifts",
        "My plant died again. I talk to it too, it doesn't help",
        "What makes you laugh the most?",
        "That is a very good point",
        "I'm in my pyjamas already, don't tell anyone",
        "Do you play any other games?",
        "Today felt like a Monday, even though it wasn't",
        "I can whistle, but only one tune",
        "What's something you're proud of?",
        "Okay, now I'm curious",
        "I think the bottle likes you more than me",
        "If you could have any superpower, which would it be?",
        "I'm listening to old songs and feeling fine",
        "You'd get along with my best friend",
        "Rain or snow? I can't decide which I like more",
        "I'm bad at names, but I'll remember yours",
        "What's the last thing that surprised you?",
        "Sorry, my brother just called. Where were we?",
        "Mornings are hard. Evenings like this are nice",
    ];

    /// <summary>
    /// A picture decides the answer before anything else, so a text such as "how are you" beside it
    /// is not looked at.
    /// </summary>
    private static readonly string[] OnPicture =
    [
        "Oh, I love this one!",
        "Where was that taken?",
        "Nice picture! Got any more?",
        "That goes straight into my favourites 😍",
    ];
    /// <summary>
    /// Reached only for a letter without a picture. Once the bot has written to the person before,
    /// PenPals.Answer sends a sticker back about half the time instead, so these lines cover the
    /// rest.
    /// </summary>
    private static readonly string[] OnSticker =
    [
        "Ha, cute!",
        "Where did you get that sticker? I want it",
        "A sticker says more than words 😄",
        "Right back at you!",
    ];

    /// <summary>
    /// The first match wins, so the order matters. "Hi, how are you?" fits three patterns, yet gets
    /// the answers to "how are you" because that entry stands first. The pattern for a closing
    /// question mark stands last, or it would take "How old are you?" away from its own topic. It
    /// allows spaces after the mark, but "Really? Fine" does not match it.
    /// </summary>
    private static readonly (Regex Heard, string[] Lines)[] Topics =
    [
        Topic(
            "how are you|how's it going|what's up",
            "Pretty good, thanks! And you?",
            "Better now that you wrote 😊",
            "A bit sleepy, but happy. You?"
        ),
        Topic("how old|your age", "{age}, and not a day wiser", "I'm {age}. It says so right up there 😄"),
        Topic(
            "where are you|where do you",
            "A small town you've never heard of. You?",
            "Right now? On my sofa, under a blanket"
        ),
        Topic(
            "hi|hello|hey|good morning|good evening",
            "Hi {you}! 👋",
            "Hey! I was hoping you'd write",
            "Hello hello! How is it going?",
            "Oh, hi! What a nice surprise"
        ),
        Topic(
            "bye|good night|see you",
            "See you at the table!",
            "Bye, {you}! Write again soon",
            "Already? Take care 🌙"
        ),
        Topic("thanks|thank you", "Any time!", "You are welcome 😊"),
        Topic(
            "love|like you|cute|beautiful|handsome|pretty",
            "Stop it, I'm blushing 🙈",
            "You aren't so bad yourself",
            "Do you say that to everyone at the table? 😏"
        ),
        Topic("lol|haha|ha", "I knew that would make you laugh", "😂 I'm here all week"),
        (
            new(@"\?\s*$"),
            [
                "Good question! What would you say?",
                "Honestly, I can never decide",
                "Maybe 😏",
                "Ask me again after the next round",
                "You first!",
            ]
        ),
    ];

    /// <summary>
    /// When no pattern matches, FirstOrDefault gives a default tuple whose Lines is null, and ??
    /// then chooses SmallTalk. The caller therefore gets a filled array for any letter.
    /// </summary>
    public static string[] For(Letter heard) =>
        heard.Picture != null ? OnPicture
        : heard.StickerId > 0 ? OnSticker
        : Topics.FirstOrDefault(topic => topic.Heard.IsMatch(heard.Text)).Lines ?? SmallTalk;

    /// <summary>
    /// The words go into the pattern as they are, so | separates alternatives, and the brackets
    /// make both \b apply to each of them. Only whole words count: "hi" is found in "Oh, HI!" but
    /// not in "this", and "ha" not in "hahaha". A character with a special meaning in regular
    /// expressions would need escaping by the caller.
    /// </summary>
    private static (Regex, string[]) Topic(string words, params string[] lines) =>
        (new($@"\b({words})\b", RegexOptions.IgnoreCase), lines);
}
