/*
 * Holds the formats that describe their classes ahead, Wire.Format and the store's private one, to
 * what reflection makes of the same settings. ByReflection copies a format and replaces only its
 * resolver, so any difference in text or in refusals comes from the descriptions. Holder covers
 * plain values and enumerations, while Records and Sample build a filled instance of each class
 * named in RecordDescriptions. The other tests ask who described a class: ToldAsReflected listens
 * on the static ValueDescriptions.Reflected hook while an action runs. They need options that have
 * not been used before, because options keep a description once it is made.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zarn.LocalBackend.Tests;

/// <summary>The records, enumerations and plain values described ahead are written and read as reflection would have them.</summary>
public sealed class ValueDescriptionsTests
{
    // The store's format is its own: no names read in any case, and null members written.
    private static readonly JsonSerializerOptions StoreFormat = (JsonSerializerOptions)
        typeof(Wire)
            .Assembly.GetType("Zarn.LocalBackend.Store")!
            .GetField("Format", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null)!;

    public static TheoryData<string> Formats => ["wire", "store"];

    /// <summary>
    /// The theories pass names and turn them into options here; any name but "wire" gives the
    /// store's format.
    /// </summary>
    private static JsonSerializerOptions Format(string name) => name == "wire" ? Wire.Format : StoreFormat;

    /// <summary>
    /// Options can't be changed once they have been used, so a copy takes the settings and
    /// converters and only the copy's resolver is replaced.
    /// </summary>
    private static JsonSerializerOptions ByReflection(JsonSerializerOptions format) =>
        new(format) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// The backend's descriptions can't name this private class, so the class itself is left to
    /// reflection, and what the test compares is how its members' values are handled.
    /// </summary>
    private sealed class Holder
    {
        public Gender Gender { get; set; } = Gender.Male;
        public Gender? Unsaid { get; set; }
        public Gender? Said { get; set; } = Gender.Female;
        /// <summary>
        /// A number cast to the enumeration; the test looks for it in the text as the bare number
        /// 999.
        /// </summary>
        public Product Unknown { get; set; } = (Product)999;
        public Answer? Answer { get; set; } = LocalBackend.Answer.Yes;
        /// <summary>
        /// Enumerations as dictionary keys take another path in the serializer than values do,
        /// since a key has to be written as a property name.
        /// </summary>
        public Dictionary<Product, long> Counts { get; set; } = new() { [Product.Coins] = 5, [(Product)77] = 1 };
        public Dictionary<Ban, DateTimeOffset> Bans { get; set; } = new() { [Ban.Name] = DateTimeOffset.UnixEpoch };
        public List<QuestKind> Kinds { get; set; } = [default, (QuestKind)3];
        public int Int { get; set; } = int.MinValue;
        /// <summary>
        /// 4294967295 doesn't fit an int, so writing it through the signed type would show.
        /// </summary>
        public uint Uint { get; set; } = uint.MaxValue;
        /// <summary>
        /// Far above 2^53, so a passage through a double would change its last digits.
        /// </summary>
        public long Long { get; set; } = long.MaxValue;
        /// <summary>
        /// Widened to a double, this would be written as 0.10000000149011612 instead of 0.1.
        /// </summary>
        public float Float { get; set; } = 0.1f;
        public double Double { get; set; } = -1e300;
        /// <summary>
        /// Outside ASCII, so the text also shows whether both sides escape characters alike.
        /// </summary>
        public char Char { get; set; } = '\u00e9';
        public bool Bool { get; set; } = true;
        public int? NoInt { get; set; }
        public long? SomeLong { get; set; } = -7;
        public bool? SomeBool { get; set; } = false;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Values_are_written_and_read_as_reflection_has_them(string name)
    {
        var format = Format(name);
        var reflection = ByReflection(format);
        // Each enumeration also met as an object, as the members of anonymous replies declared as objects are.
        var enumerations = typeof(Wire)
            .Assembly.GetTypes()
            .Where(type => type.IsEnum)
            .Select(type => Enum.ToObject(type, 2))
            .ToList();

        var text = JsonSerializer.Serialize(new Holder(), format);
        Assert.Equal(JsonSerializer.Serialize(new Holder(), reflection), text);
        Assert.Equal(
            JsonSerializer.Serialize(enumerations, reflection),
            JsonSerializer.Serialize(enumerations, format)
        );
        // Equality alone would also hold if both sides wrote names, so this pins that an
        // enumeration goes out as its number.
        Assert.Contains("\"Unknown\":999", text, StringComparison.Ordinal);

        var read = JsonSerializer.Deserialize<Holder>(text, format);
        // Holder has no equality of its own, so the object read is compared by writing it again,
        // this time by reflection.
        Assert.Equal(text, JsonSerializer.Serialize(read, reflection));
        // What reflection refuses is refused alike.
        foreach (var refused in new[] { """{"Gender":"Male"}""", """{"Int":1.5}""", """{"Gender":1e20}""" })
        {
            // Reflection goes first to show that the sample really is refused: a name where a
            // number is expected, a fraction for an int, and 1e20, which is beyond even a 64-bit
            // integer.
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Holder>(refused, reflection));
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Holder>(refused, format));
        }
    }

    // Every class that the records' descriptions name, in both formats.
    public static TheoryData<string, Type> Records()
    {
        TheoryData<string, Type> records = [];
        // The list comes from the attributes' constructor arguments, so a class added to
        // RecordDescriptions gets its two cases with no change here.
        foreach (
            var named in typeof(Wire)
                .Assembly.GetType("Zarn.LocalBackend.RecordDescriptions")!
                .GetCustomAttributesData()
                .Where(attribute => attribute.AttributeType == typeof(JsonSerializableAttribute))
        )
        {
            foreach (var name in Formats)
                records.Add(name, (Type)named.ConstructorArguments[0].Value!);
        }
        return records;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_are_written_and_read_as_reflection_has_them(string name, Type type)
    {
        var format = Format(name);
        var reflection = ByReflection(format);
        // Without this, a class that fell back to reflection would be compared with itself and
        // pass.
        Assert.IsAssignableFrom<JsonSerializerContext>(format.GetTypeInfo(type).OriginatingResolver);
        // A record with every member set, down to the items of its lists and dictionaries, and a new one.
        var full = JsonSerializer.Deserialize(Sample(type, reflection, 0)!.ToJsonString(), type, reflection)!;
        var text = JsonSerializer.Serialize(full, type, reflection);
        Assert.Equal(text, JsonSerializer.Serialize(full, type, format));
        // Read by the description and written by reflection: a number that the described reader
        // dropped would come back as its default, not as the sample's 7, and change the text.
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, format), type, reflection));
        // Classes without a public parameterless constructor skip this step. For the others, a new
        // instance compares how untouched members, nulls among them, are written.
        if (type.GetConstructor(Type.EmptyTypes) is { } blank)
        {
            var made = blank.Invoke(null);
            Assert.Equal(
                JsonSerializer.Serialize(made, type, reflection),
                JsonSerializer.Serialize(made, type, format)
            );
        }
    }

    // JSON that sets every member that reflection finds, with a value that is not the default.
    private static JsonNode? Sample(Type type, JsonSerializerOptions reflection, int depth)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        // Must come before the switch, because the type code of an enumeration is that of its
        // underlying integer and would give 7.
        if (plain.IsEnum)
            return 1;
        switch (Type.GetTypeCode(plain))
        {
            case TypeCode.Boolean:
                return true;
            case TypeCode.String:
                // Quotes, angle brackets and an accented letter are characters that encoders may
                // escape differently.
                return "a \"quoted\" <é>";
            case TypeCode.Char:
                return "c";
            case TypeCode.DateTime:
                return "2024-02-03T04:05:06Z";
            // The type codes from SByte to Decimal are consecutive and cover the integers, Single,
            // Double and Decimal.
            case >= TypeCode.SByte and <= TypeCode.Decimal:
                return 7;
        }
        // From here on the types share the type code Object, so the switch above can't tell them
        // apart.
        if (plain == typeof(DateTimeOffset))
            return "2024-02-03T04:05:06+02:00";
        if (plain == typeof(TimeSpan))
            return "01:02:03";
        if (plain == typeof(Guid))
            return Guid.Empty.ToString();
        // The serializer writes a byte array as base64 text, not as an array of numbers.
        if (plain == typeof(byte[]))
            return "AQID";
        if (plain == typeof(object) || typeof(JsonNode).IsAssignableFrom(plain) || plain == typeof(JsonElement))
            return new JsonObject { ["a"] = 1 };
        // Ends the descent for classes that contain themselves. Plain values have already returned
        // above, so only lists, dictionaries and objects become null from depth 6 on.
        if (depth > 5)
            return null;
        var description = reflection.GetTypeInfo(plain);
        switch (description.Kind)
        {
            case JsonTypeInfoKind.Dictionary:
                // A property name must be text, so the key's JSON loses its outer quotes: an int
                // key gives 7 and is used as "7".
                var key = Sample(description.KeyType!, reflection, depth + 1)!.ToJsonString().Trim('"');
                return new JsonObject { [key] = Sample(description.ElementType!, reflection, depth + 1) };
            case JsonTypeInfoKind.Enumerable:
                return new JsonArray(Sample(description.ElementType!, reflection, depth + 1));
            case JsonTypeInfoKind.Object:
                JsonObject members = [];
                // The names here already follow the options' naming policy, so the same walk suits
                // both formats.
                foreach (var member in description.Properties)
                    members[member.Name] = Sample(member.PropertyType, reflection, depth + 1);
                return members;
            default:
                return null;
        }
    }

    [Fact]
    public void Only_the_classes_that_nothing_describes_ahead_are_told_as_reflected()
    {
        // Options that differ in a setting keep what they describe apart, so none of their classes is described yet.
        var format = new JsonSerializerOptions(Wire.Format) { MaxDepth = 63 };
        var value = new { reflectedHere = new Success(true), count = 1 };
        var told = ToldAsReflected(
            format,
            () =>
                Assert.Equal(
                    """{"reflectedHere":{"success":true},"count":1}""",
                    JsonSerializer.Serialize(value, format)
                )
        );
        // The exact list also shows that Success, int and bool, met as members, were not
        // reflected, and that the anonymous class was told once.
        Assert.Equal([value.GetType()], told);
    }

    [Fact]
    public void Values_met_as_objects_are_written_without_describing_the_runtimes_interfaces_by_reflection()
    {
        // A depth that differs from the 63 used above, so that descriptions made by that test
        // can't be shared with these options and hide a reflected class.
        var format = new JsonSerializerOptions(Wire.Format) { MaxDepth = 62 };
        object[] values = [new Success(true), new Counted(1, 2), 7, 8L, 2.5, true, Product.Coins];
        var told = ToldAsReflected(
            format,
            () =>
                Assert.Equal(
                    """{"success":true}|{"id":1,"count":2}|7|8|2.5|true|1""",
                    string.Join("|", values.Select(value => JsonSerializer.Serialize(value, format)))
                )
        );
        // Each value is declared as object in the array, so the serializer has to look up its
        // runtime class; none of those look-ups may reach reflection.
        Assert.Empty(told);
    }

    // A program compiled wholly to native code has no reader by reflection for records whose constructors take values:
    // a game server's result, or a test sign-in, was refused there while every other build read it.
    [Fact]
    public void The_game_servers_calls_and_a_test_sign_ins_claims_are_read_as_the_web_reads_them_with_no_reflection()
    {
        (JsonSerializerOptions Format, Type Type)[] reads =
        [
            (Matches.Reading, typeof(Matches.ServerCall)),
            (Matches.Reading, typeof(Matches.FinishCall)),
            (Matches.Reading, typeof(Matches.ActionCall)),
            (TestIdentities.ClaimsFormat, typeof(TestIdentities.Claims)),
        ];
        foreach (var (format, type) in reads)
        {
            // The shared options may have been used already and would then answer from what they
            // keep, without asking their resolver.
            var fresh = new JsonSerializerOptions(format);
            Assert.Empty(ToldAsReflected(fresh, () => fresh.GetTypeInfo(type)));
        }

        // "SessionId" is capitalised on purpose: it must still reach the constructor's parameter.
        var finish = JsonSerializer.Deserialize<Matches.FinishCall>(
            """{"SessionId": "s1", "guidPass": "g", "result": [{"playerId": "p", "isWin": true, "isConceded": false, "isTimeout": false}]}""",
            Matches.Reading
        )!;
        Assert.Equal(
            ("s1", "g", new MatchResult("p", true, false, false)),
            (finish.SessionId, finish.GuidPass, finish.Result.Single())
        );
        // A missing result is refused, not read as null.
        Assert.Throws<JsonException>(() =>
            JsonSerializer.Deserialize<Matches.FinishCall>("""{"sessionId": "s1", "guidPass": "g"}""", Matches.Reading)
        );
    }

    // The classes that reflection describes for these options while this writes.
    private static List<Type> ToldAsReflected(JsonSerializerOptions format, Action write)
    {
        List<Type> told = [];
        // The hook is shared by the whole process, so classes told for other options are passed
        // over, and the lock guards the list if several threads tell at once.
        ValueDescriptions.Reflected = (type, options) =>
        {
            if (options == format)
                lock (told)
                    told.Add(type);
        };
        try
        {
            write();
        }
        finally
        {
            // Cleared even when the action's assertion fails, so that later work doesn't go on
            // filling this list. It is set to null and not to an earlier listener, so calls must
            // not be nested.
            ValueDescriptions.Reflected = null;
        }
        return told;
    }

    [Fact]
    public void Every_enumeration_of_the_backend_is_described_ahead()
    {
        // Asked directly, the resolver returns null for what it doesn't describe; asking through
        // Wire.Format could hide a gap behind reflection.
        var described = new ValueDescriptions();
        Assert.Empty(
            typeof(Wire)
                .Assembly.GetTypes()
                .Where(type => type.IsEnum && described.GetTypeInfo(type, Wire.Format) is null)
                .Select(type => type.FullName)
        );
    }
}
