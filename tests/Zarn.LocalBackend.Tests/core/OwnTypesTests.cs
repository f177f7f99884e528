namespace Zarn.LocalBackend.Tests;

/// <summary>The classes that a backend finds in its own code from the assembly's metadata.</summary>
public sealed class OwnTypesTests
{
    [Fact]
    public void The_features_are_those_that_reflection_finds()
    {
        var assembly = typeof(Backend).Assembly;
        var byReflection = assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract);

        var found = OwnTypes.Features(assembly);

        Assert.Equal(byReflection.ToHashSet(), found.ToHashSet());
        Assert.Equal(found.Count, found.Distinct().Count());
    }
}
