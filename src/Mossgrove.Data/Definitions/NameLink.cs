namespace Mossgrove.Data.Definitions;

/// <summary>A reference by name (an animation set, a combination key) until the catalogue is linked, the shared object after.</summary>
internal struct NameLink<T> where T : class
{
    public string? Name;
    public T? Value;
}
