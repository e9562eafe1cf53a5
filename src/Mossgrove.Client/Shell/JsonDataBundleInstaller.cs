using System.Text.Json;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The data bundle's installer until the catalogue types exist: each list stays a parsed JSON document
/// (a <see cref="JsonElement"/>), and a document that is not valid JSON refuses the bundle.
/// </summary>
public sealed class JsonDataBundleInstaller : IDataBundleInstaller
{
    public DataInstallResult Install(IReadOnlyDictionary<string, byte[]> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var lists = new Dictionary<string, object>(StringComparer.Ordinal);
        var errors = new List<string>();
        foreach (var (name, data) in assets)
        {
            try
            {
                // The catalogue's documents are written by hand and may carry comments.
                using var doc = JsonDocument.Parse(data, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                lists[name] = doc.RootElement.Clone();
            }
            catch (JsonException e)
            {
                errors.Add($"'{name}' is not valid JSON ({e.Message})");
            }
        }

        return errors.Count == 0 ? DataInstallResult.Success(lists) : DataInstallResult.Failure(errors);
    }
}
