/*
 * Answers translation requests from a fixed table of foreign sentences, and tells which language a
 * text is in. The table is parsed once into Phrases, which is also where the bots' foreign chat
 * lines come from, so what they say and what can be translated stay the same set. A request goes
 * from the route to Translate, which looks the text up through Find. LanguageOf uses the same
 * lookup first and falls back on the alphabet of the text.
 */
namespace Zarn.LocalBackend;

/// <summary>A sentence that a bot may write in another language.</summary>
public sealed record Phrase(string Language, string Text, string English);

/// <summary>Translates by a phrase table: it knows what the bots say and nothing else.</summary>
public sealed class Translator : Feature
{
    private const string English = "en";

    /// <summary>
    /// Both ends of a range are included, and one letter inside it is enough. LanguageOf takes the
    /// first range that matches, so the order matters: Japanese mixes kana with Chinese characters,
    /// and with "ja" before "zh" a text holding both is told as Japanese, while one with Chinese
    /// characters alone is told as "zh". When no range matches, FirstOrDefault gives a default
    /// tuple whose Language is null, which lets LanguageOf go on to English.
    /// </summary>
    private static readonly (char First, char Last, string Language)[] Scripts =
    [
        ('\u0370', '\u03FF', "el"),
        ('\u0400', '\u04FF', "ru"),
        ('\u0590', '\u05FF', "he"),
        ('\u0600', '\u06FF', "ar"),
        ('\u3040', '\u30FF', "ja"),
        ('\u4E00', '\u9FFF', "zh"),
        ('\uAC00', '\uD7AF', "ko"),
    ];

    /// <summary>
    /// One row for each phrase: language, text, English, parted by '|'. Keep each text unique,
    /// since a lookup stops at the first row that matches. The closing quotes set the indentation
    /// that is stripped, and the last row has no line break after it, so no empty row arises.
    /// </summary>
    public static IReadOnlyList<Phrase> Phrases { get; } =
        ReadPhrases(
            """
            es|¡Hola a todos! ¿Qué tal la noche?|Hello everyone! How is your evening?
            es|Esta botella nunca me elige|This bottle never picks me
            es|¿Alguien habla español aquí?|Does anyone here speak Spanish?
            es|Hoy tengo mucha suerte|I am very lucky today
            es|Qué mesa tan simpática|What a friendly table
            fr|Bonsoir tout le monde !|Good evening, everyone!
            fr|Encore un tour et je vais dormir|One more round and I am off to bed
            fr|J'adore ce jeu|I love this game
            fr|Il pleut chez moi, et chez vous ?|It is raining here, and where you are?
            fr|Qui ne tente rien n'a rien|Nothing ventured, nothing gained
            de|Viele Grüße aus Hamburg!|Best wishes from Hamburg!
            de|Wer ist als Nächstes dran?|Whose turn is it next?
            de|Das war knapp!|That was close!
            de|Ich brauche erst mal einen Kaffee|First I need a coffee
            it|Buonasera, che bella compagnia!|Good evening, what lovely company!
            it|Tocca a me, finalmente?|Is it my turn at last?
            it|La pizza è arrivata, torno subito|The pizza is here, I will be right back
            it|In bocca al lupo a tutti|Good luck to everyone
            pt|Boa noite, pessoal!|Good evening, folks!
            pt|Meu coração não aguenta|My heart cannot take it
            pt|Alguém quer dançar?|Does anyone want to dance?
            pt|Que saudade desta mesa|How I missed this table
            ru|Всем привет! Как настроение?|Hi all! How are you feeling?
            ru|Крути сильнее!|Spin it harder!
            ru|У нас уже снег идёт|It is already snowing here
            ru|Сегодня точно мой день|Today is definitely my day
            tr|Herkese iyi akşamlar|Good evening to everyone
            tr|Çay isteyen var mı?|Does anyone want tea?
            tr|Şişe yine beni atladı|The bottle skipped me again
            pl|Cześć, miło was poznać!|Hi, nice to meet you all!
            pl|Jeszcze jedna runda?|One more round?
            pl|Trzymam kciuki|I am keeping my fingers crossed
            """
        );

    /// <summary>
    /// The request does not have to name the language it translates from: the text alone finds its
    /// row.
    /// </summary>
    public override void Setup(Routes routes) =>
        routes.Post("api/translator/translate", call => Translate(call.Text("text"), call.TextOr("to", "")));

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("translator_enabled", true);
        // The same constant that Translate compares the wanted language with, so the language
        // offered here is one that it accepts.
        options.Add("translator_lang", English);
    }

    /// <summary>Told by the phrase table or else by the script. Any other text counts as English.</summary>
    public static string LanguageOf(string text) =>
        Find(text)?.Language
        ?? Scripts.FirstOrDefault(script => text.AsSpan().ContainsAnyInRange(script.First, script.Last)).Language
        ?? English;

    /// <summary>
    /// Compares the whole text, case and punctuation included: "das war knapp!" finds nothing. Null
    /// means that the table does not have it.
    /// </summary>
    private static Phrase? Find(string text) => Phrases.FirstOrDefault(phrase => phrase.Text == text);

    /// <summary>
    /// Returns object because the reply has two shapes, a Translation or a Failure. The wanted
    /// language is checked before the text, so even a known phrase gets "wrong_params" when asked
    /// for in "de".
    /// </summary>
    private static object Translate(string text, string language)
    {
        if (language != English)
            return new Failure("wrong_params");
        // "Das war knapp!" gives "That was close!". A text that is already English is not in the
        // Text column, so it ends in "service_error" like any unknown one.
        return Find(text) is { } phrase ? new Translation(translation: phrase.English) : new Failure("service_error");
    }

    internal sealed record Translation(string translation);

    /// <summary>
    /// Needs three cells in every row: a blank or short row would throw while the class is being
    /// initialised, and a '|' inside a sentence would shift the cells after it.
    /// </summary>
    private static List<Phrase> ReadPhrases(string table) =>
        [.. table.Split('\n').Select(row => row.Split('|')).Select(cells => new Phrase(cells[0], cells[1], cells[2]))];
}
