namespace Mossgrove.Data;

/// <summary>
/// A named replacement of the clips of the shared character or unit animation. The catalogue holds one object
/// per name, so two definitions naming the same set share it and a body can compare sets by identity.
/// </summary>
public sealed class AnimationOverrideSet
{
    public AnimationOverrideSet(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
