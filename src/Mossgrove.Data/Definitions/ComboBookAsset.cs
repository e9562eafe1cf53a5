namespace Mossgrove.Data.Definitions;

public class ComboBookAsset : ItemAsset
{
    /// <summary>Carried in the data; the client does not read it.</summary>
    public int bookId { get; set; }
}
