namespace Zarn.Pets;

/// <summary>A number of pet boxes of one kind. A prize without boxes holds a count of 0.</summary>
public sealed class PetBox
{
    public int type;
    public int count;
}
