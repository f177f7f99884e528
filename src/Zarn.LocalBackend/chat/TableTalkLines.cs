/*
 * Supplies the texts that bots put into the table chat, sorted into one pool for each occasion.
 * The pools hold finished sentences and no logic: whoever speaks picks a line from the pool that
 * fits the moment. In Welcomes, Remarks, Cheers, Thanks, Hellos, Answers and Responses each line
 * starts with "{name}, "; these are plain strings, not interpolated ones, so the marker stays in
 * the text until the speaker replaces it. The other pools have no marker and can be said as they
 * stand. The arrays are shared by all callers, and readonly guards only the reference, so treat
 * their elements as fixed.
 */
namespace Zarn.LocalBackend;

/// <summary>What bots say at a table. "{name}" is whom they speak to.</summary>
internal static class TableTalkLines
{
    /// <summary>What was said before a person came.</summary>
    public static readonly string[] Openers =
    [
        "Good evening, table! 👋",
        "Hi all, room for one more?",
        "Back again. Did I miss anything?",
        "Hello hello 😊",
        "Right, who is feeling brave today?",
        "Nice crowd tonight",
        "Just five minutes, I told myself",
        "Let's get this bottle moving!",
    ];

    /// <summary>To a person who has sat down.</summary>
    public static readonly string[] Welcomes =
    [
        "{name}, welcome! 👋",
        "{name}, hi! Make yourself at home",
        "{name}, you are just in time",
        "{name}, hello! Feeling lucky?",
        "{name}, we kept that seat warm for you",
        "{name}, good to see a new face 😊",
        "{name}, hey! Careful, this bottle has opinions",
        "{name}, welcome to the best table in town",
    ];

    /// <summary>From a bot that has sat down.</summary>
    public static readonly string[] Arrivals =
    [
        "Hi everyone!",
        "Evening, all 👋",
        "Is this seat free?",
        "My last table was so quiet",
        "Hello! Be gentle, I am shy",
        "Made it! What did I miss?",
        "Hey hey 🙂",
        "Oh, I like this table already",
    ];

    /// <summary>To nobody in particular.</summary>
    public static readonly string[] SmallTalk =
    [
        "That bottle is avoiding me, I swear",
        "Where is everyone from?",
        "I should be asleep by now 😴",
        "Tea or coffee? Choose wisely",
        "My cat just sat on the keyboard 🐈",
        "Anyone seen a good film lately?",
        "It has been raining here all day ☔",
        "I burnt my dinner because of this game",
        "Who else is playing from the sofa?",
        "Three rounds without a turn. Three!",
        "I have a good feeling about the next spin",
        "Need song ideas for a road trip 🎵",
        "Is it Friday yet?",
        "Pineapple on pizza: yes or no? 🍍",
        "I would trade all my coins for a holiday",
        "Sea or mountains?",
        "Somebody here has a very nice smile",
        "My horoscope promised romance today ✨",
        "Just baked cookies. Wish I could share 🍪",
        "One more round and then I really go",
        "Does anyone else hold their breath while it spins?",
        "I am saving up for a proper hat 🎩",
        "My neighbour is learning the trumpet. Send help",
        "Dogs or cats? There is a right answer",
        "Ran five kilometres today and I will not stop mentioning it",
        "What is everyone having for dinner?",
        "This is the friendliest table I have had all week",
        "I am only here for the gossip 👀",
        "Roses are still the best gift, no debate 🌹",
        "My plant has a new leaf. Big day",
        "Playing on the train, nearly missed my stop",
        "Any night owls here? 🦉",
        "Tell me a joke, somebody",
        "I keep saying I will learn to dance",
        "The suspense is too much for me",
        "Best ice cream flavour? Go 🍦",
        "I finished my book and now I feel empty",
        "Work tomorrow. Let's not talk about it",
        "I think the bottle leans to the left",
        "Fortune favours the bold, people",
        "Who wants to swap weather with me?",
        "Lost my glasses. They were on my head",
        "Karaoke after this? 🎤",
        "I came for one round an hour ago",
    ];

    /// <summary>To someone at the table, out of the blue.</summary>
    public static readonly string[] Remarks =
    [
        "{name}, love your photo!",
        "{name}, you are very quiet over there 🙂",
        "{name}, how is your day going?",
        "{name}, I hope the bottle picks us next",
        "{name}, have we met at another table?",
        "{name}, what music are you into?",
        "{name}, you look like you bring good luck 🍀",
        "{name}, where would you go if you could leave tomorrow?",
        "{name}, been playing long?",
        "{name}, tell us a secret",
    ];

    /// <summary>To the one whose turn it is.</summary>
    public static readonly string[] Cheers =
    [
        "{name}, your turn. Be brave!",
        "{name}, give it a good spin!",
        "{name}, aim this way 😉",
        "{name}, no pressure, we are all watching",
        "{name}, good luck! 🤞",
        "{name}, make it count",
    ];

    /// <summary>After two zarns.</summary>
    public static readonly string[] Couples =
    [
        "Aww, you two ❤️",
        "I knew it!",
        "Now that is a match",
        "Invite us to the wedding 💍",
        "Is it warm in here?",
        "So sweet 😍",
        "Called it before the bottle stopped",
        "Sparks are flying!",
    ];

    /// <summary>After a refusal.</summary>
    public static readonly string[] Misses =
    [
        "Ouch 💔",
        "Better luck next spin",
        "Tough crowd tonight",
        "Oh no, I was rooting for them",
        "Their loss!",
        "Plenty more spins in the bottle",
    ];

    /// <summary>For a gift.</summary>
    public static readonly string[] Thanks =
    [
        "{name}, thank you! 😊",
        "{name}, oh, you shouldn't have!",
        "{name}, that made my evening",
        "{name}, how did you know? I love it",
        "{name}, so kind of you ❤️",
        "{name}, I am keeping this forever",
    ];

    /// <summary>In answer to a greeting.</summary>
    public static readonly string[] Hellos =
    [
        "{name}, hi there! 👋",
        "{name}, hello! How are you?",
        "{name}, hey, nice to meet you",
        "{name}, hi! Glad you joined us",
        "{name}, well hello 😊",
        "{name}, hey! I was hoping you would say something",
    ];

    /// <summary>In answer to a question.</summary>
    public static readonly string[] Answers =
    [
        "{name}, good question. You first!",
        "{name}, hmm, ask me after the next spin 😉",
        "{name}, I was just wondering the same",
        "{name}, that would be telling",
        "{name}, depends on who is asking 😄",
        "{name}, let the bottle decide",
        "{name}, I need a coffee before I answer that",
        "{name}, what do you think?",
    ];

    /// <summary>In answer to anything else.</summary>
    public static readonly string[] Responses =
    [
        "{name}, ha, I like you already",
        "{name}, you think so? 😊",
        "{name}, tell me more",
        "{name}, could not agree more",
        "{name}, you made me smile",
        "{name}, careful, I might blush",
        "{name}, noted 😄",
        "{name}, that is the spirit!",
        "{name}, you have a way with words",
        "{name}, fair enough!",
    ];

    /// <summary>
    /// Built once from the phrase table, in its order, so a row added there becomes something a bot
    /// can say with no change here. The texts must go out unaltered, because Translator finds a
    /// phrase by comparing the whole text. "Das war knapp!" is found and has a translation, but
    /// with a name put before it, it would be found no more, and LanguageOf would take it for
    /// English, as its letters are in none of the listed scripts. These lines carry no "{name}" for
    /// that reason: keep the marker out of the table too.
    /// </summary>
    public static readonly string[] Foreign = [.. Translator.Phrases.Select(phrase => phrase.Text)];
}
