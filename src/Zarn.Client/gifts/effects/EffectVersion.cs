namespace Zarn.RichEffects;

/// <summary>The size class of an effect's animation.</summary>
public enum EffectVersion
{
    None = 0,
    Classic = 1,
    Rich = 2,
    Xxl = 3,
}
