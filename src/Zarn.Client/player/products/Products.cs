using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>How much of one product a player holds.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Products : ReadOnlyProvider<ProductsReadOnly>
{
    [JsonProperty]
    public ProductType type;

    [JsonProperty]
    public ulong count;

    public Products() { }

    public Products(Products other)
        : this(other.readOnly) { }

    public Products(ProductsReadOnly other) => (type, count) = (other.type, other.count);
}

/// <summary>The view of <see cref="Products"/>.</summary>
public sealed class ProductsReadOnly : ReadOnlyBase<Products>
{
    public ProductType type => _object.type;
    public ulong count => _object.count;
}

/// <summary>The least and the most of a product that a loot box may hold.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ProductsRange : ReadOnlyProvider<ProductsRangeReadOnly>
{
    [JsonProperty("productId")]
    public ProductType type;

    [JsonProperty]
    public int[] range = [0, 0];

    public ProductsRange() { }

    public ProductsRange(ProductsRange other)
        : this(other.readOnly) { }

    public ProductsRange(ProductsRangeReadOnly other) => (type, range) = (other.type, [other.min, other.max]);

    public int min
    {
        get => range[0];
        set => range[0] = value;
    }
    public int max
    {
        get => range[1];
        set => range[1] = value;
    }
}

/// <summary>The view of <see cref="ProductsRange"/>.</summary>
public sealed class ProductsRangeReadOnly : ReadOnlyBase<ProductsRange>
{
    public ProductType type => _object.type;
    public int min => _object.min;
    public int max => _object.max;
    public IReadOnlyList<int> range => _object.range;
}
