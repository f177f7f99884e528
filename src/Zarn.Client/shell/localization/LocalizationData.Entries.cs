using System.Runtime.CompilerServices;
using static Zarn.SystemLanguageZarn;

namespace Zarn;

public sealed partial class LocalizationData
{
    /// <summary>One text in each supported language. Every other language shares the English slot.</summary>
    public class LocaleStrings
    {
        public string? en,
            de,
            es,
            fr,
            it,
            pl,
            pt,
            ru,
            tr,
            ar,
            id,
            th,
            vi,
            ms;

        public string Get(SystemLanguageZarn language) => Slot(language) is { Length: > 0 } text ? text : en ?? "";

        /// <summary>Whether the language has a slot of its own and a text in it, rather than reading the English one.</summary>
        public bool HasOwn(SystemLanguageZarn language) =>
            !Unsafe.AreSame(ref Slot(language), ref en) && Slot(language) is { Length: > 0 };

        public void AddLocalization(SystemLanguageZarn language, string? text)
        {
            if (!string.IsNullOrEmpty(text))
                Slot(language) = text.Replace("\\n", "\n").Replace("&quot;", "\"");
        }

        private ref string? Slot(SystemLanguageZarn language)
        {
            switch (language)
            {
                case German:
                    return ref de;
                case Spanish:
                    return ref es;
                case French:
                    return ref fr;
                case Italian:
                    return ref it;
                case Polish:
                    return ref pl;
                case Portuguese:
                    return ref pt;
                case Russian:
                    return ref ru;
                case Turkish:
                    return ref tr;
                case Arabic:
                    return ref ar;
                case Indonesian:
                    return ref id;
                case Thai:
                    return ref th;
                case Vietnamese:
                    return ref vi;
                case Malay:
                    return ref ms;
                default:
                    return ref en;
            }
        }
    }

    /// <summary>A text that doesn't depend on a count.</summary>
    public sealed class Localization(string key) : LocaleStrings
    {
        public readonly string key = key;
    }

    /// <summary>A text with a form for each class of counts.</summary>
    public sealed class Plural(string key)
    {
        public static readonly string[] FormNames = ["zero", "one", "few", "many", "other"];

        public readonly string key = key;
        public readonly LocaleStrings zero = new(),
            one = new(),
            few = new(),
            many = new(),
            other = new();

        public LocaleStrings Form(string name) =>
            name switch
            {
                "zero" => zero,
                "one" => one,
                "few" => few,
                "many" => many,
                _ => other,
            };

        /// <summary>
        /// Whether the entry holds texts in the language itself. A language that reads the English texts counts them
        /// by the English rule: Russian forms would put "21 year" under the English singular.
        /// </summary>
        public bool IsIn(SystemLanguageZarn language) =>
            language == English || FormNames.Any(name => Form(name).HasOwn(language));

        public LocaleStrings FormFor(SystemLanguageZarn language, long count)
        {
            var r10 = count % 10;
            var r100 = count % 100;
            return language switch
            {
                English or French or German or Italian or Portuguese or Spanish when count is 0 or 1 => one,
                Polish when count == 1 => one,
                Polish when r10 is 2 or 3 or 4 && r100 is not (12 or 13 or 14) => few,
                Russian when r10 == 1 && r100 != 11 => one,
                Russian when r10 is 2 or 3 or 4 && r100 is not (12 or 13 or 14) => few,
                Russian when r10 is 0 or > 4 || r100 is >= 11 and <= 14 => many,
                _ => other,
            };
        }
    }
}
