namespace Mossgrove.Data.Definitions;

/// <summary>
/// A reference to another definition: the id the data names until the catalogue is linked, the shared object
/// after. A definition built in code holds the object; its data then names the object's id.
/// </summary>
internal struct AssetLink<T> where T : GameAsset
{
    public int Id;
    public T? Value;

    public readonly int DataId => Value?.id ?? Id;
}
