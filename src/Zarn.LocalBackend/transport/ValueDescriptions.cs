using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lib.Common;

namespace Zarn.LocalBackend;

/// <summary>
/// Describes to the JSON serializer the enumerations of the backend and the plain values that its records and replies
/// hold, before reflection describes the rest. By reflection the serializer makes its classes over each such value type
/// while running, which the precompiled image cannot foresee, so the loop compiled dozens of methods for each value type
/// that it met for the first time. Named here, they are compiled ahead with the rest. The converters are those that
/// reflection would choose, so the text is the same.
/// </summary>
public sealed class ValueDescriptions : IJsonTypeInfoResolver
{
    /// <summary>
    /// These first, then the records that the world keeps, then reflection for every other type: the one place where
    /// the backend describes classes by reflection, for those that no list names.
    /// </summary>
    public static IJsonTypeInfoResolver First { get; } =
        JsonTypeInfoResolver.Combine(new ValueDescriptions(), RecordDescriptions.Default, new Reflection());

    /// <summary>
    /// For tests only: told of each class that neither these nor the records describe, as reflection describes it (once
    /// for each set of options, which keeps what it described). The game never sets it, so it costs a check of a field
    /// for each class described.
    /// </summary>
    public static Action<Type, JsonSerializerOptions>? Reflected { get; set; }

    // The serializer's own reflection, which tells of each class that it describes while someone listens.
    private sealed class Reflection : IJsonTypeInfoResolver
    {
        // Compiled ahead of time, the backend's assemblies are kept whole, with the JSON library, and the value types
        // of its records are named in this class, so what reflection meets is there; what is left to it is listed by
        // ZARN_REFLECTED in the tests.
        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ReflectedJson.KeptWhole)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ReflectedJson.KeptWhole)]
        public Reflection() => _reflection = new();

        private readonly DefaultJsonTypeInfoResolver _reflection;

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            if (OnlyLookedAtAsAncestor(type))
                return null;
            Reflected?.Invoke(type, options);
            return _reflection.GetTypeInfo(type, options);
        }
    }

    /// <summary>
    /// Tells whether the writer only ever looks at this class as a base class or interface of a value met as an
    /// object, in search of one that writes its subclasses its own way: the runtime's own interfaces that hold no
    /// items (<c>IEquatable&lt;T&gt;</c>, the numbers' interfaces, <c>IComparable</c>...) and the base classes of its
    /// values and enumerations. None of them writes subclasses its own way, and no value is declared with them, so they
    /// are left undescribed: the search then finds nothing, as it did with their descriptions, without reflection
    /// making one for each record, number and enumeration met as an object.
    /// </summary>
    internal static bool OnlyLookedAtAsAncestor(Type type) =>
        type == typeof(ValueType)
        || type == typeof(Enum)
        || (
            type.IsInterface
            && type.Assembly == typeof(object).Assembly
            && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        );

    // Every enumeration of the backend is here: an enumeration missing would only be compiled when met, as before.
    private static readonly Dictionary<Type, Func<JsonSerializerOptions, JsonTypeInfo>> Described = new()
    {
        [typeof(int)] = options => Value(options, JsonMetadataServices.Int32Converter),
        [typeof(uint)] = options => Value(options, JsonMetadataServices.UInt32Converter),
        [typeof(long)] = options => Value(options, JsonMetadataServices.Int64Converter),
        [typeof(float)] = options => Value(options, JsonMetadataServices.SingleConverter),
        [typeof(double)] = options => Value(options, JsonMetadataServices.DoubleConverter),
        [typeof(char)] = options => Value(options, JsonMetadataServices.CharConverter),
        [typeof(bool)] = options => Value(options, JsonMetadataServices.BooleanConverter),
        [typeof(int?)] = Nullable<int>,
        [typeof(long?)] = Nullable<long>,
        [typeof(bool?)] = Nullable<bool>,
        [typeof(AlbumAction)] = Enumeration<AlbumAction>,
        [typeof(Answer)] = Enumeration<Answer>,
        [typeof(Answer?)] = Nullable<Answer>,
        [typeof(Ban)] = Enumeration<Ban>,
        [typeof(BotAnswers)] = Enumeration<BotAnswers>,
        [typeof(Delivery)] = Enumeration<Delivery>,
        [typeof(EffectType)] = Enumeration<EffectType>,
        [typeof(FruitRoulette.JackpotType)] = Enumeration<FruitRoulette.JackpotType>,
        [typeof(FruitRoulette.Phase)] = Enumeration<FruitRoulette.Phase>,
        [typeof(Garbling)] = Enumeration<Garbling>,
        [typeof(Gender)] = Enumeration<Gender>,
        [typeof(Gender?)] = Nullable<Gender>,
        [typeof(GoodType)] = Enumeration<GoodType>,
        [typeof(MessagePrivacy)] = Enumeration<MessagePrivacy>,
        [typeof(Product)] = Enumeration<Product>,
        [typeof(QuestAction)] = Enumeration<QuestAction>,
        [typeof(QuestKind)] = Enumeration<QuestKind>,
        [typeof(RatingKind)] = Enumeration<RatingKind>,
        [typeof(RatingPeriod)] = Enumeration<RatingPeriod>,
        [typeof(Rarity)] = Enumeration<Rarity>,
        [typeof(Rarity?)] = Nullable<Rarity>,
        [typeof(Whereabouts)] = Enumeration<Whereabouts>,
    };

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
        Described.TryGetValue(type, out var describe) ? describe(options) : null;

    private static JsonTypeInfo Value<T>(JsonSerializerOptions options, JsonConverter<T> converter) =>
        JsonMetadataServices.CreateValueInfo<T>(options, converter);

    // As numbers, which reflection also chooses when no converter of names is given.
    private static JsonTypeInfo Enumeration<T>(JsonSerializerOptions options)
        where T : struct, Enum => Value(options, JsonMetadataServices.GetEnumConverter<T>(options));

    private static JsonTypeInfo Nullable<T>(JsonSerializerOptions options)
        where T : struct => Value(options, JsonMetadataServices.GetNullableConverter<T>(options));
}
