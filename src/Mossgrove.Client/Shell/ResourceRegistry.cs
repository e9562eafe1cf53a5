using System.Collections.Frozen;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The loadable objects of the client by resource name. Each one is a process-wide object: an instance is
/// spawned into the loaded scene and kept across scene loads.
/// </summary>
public static class ResourceRegistry
{
    private static readonly FrozenDictionary<string, Func<Node>> s_factories = new Dictionary<string, Func<Node>>(StringComparer.Ordinal)
    {
        ["AdController"] = () => new AdController { Name = "AdController" },
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static bool Contains(string name) => s_factories.ContainsKey(name);

    /// <summary>Spawns the resource's object and keeps it across scene loads; none (logged) for an unknown name.</summary>
    public static Node? Instantiate(string name)
    {
        if (!s_factories.TryGetValue(name, out var factory))
        {
            ClientLog.For(typeof(ResourceRegistry)).LogError("There is no resource named {Name}.", name);
            return null;
        }

        var node = Runtime.Current.Scenes.Spawn(factory());
        if (!node.IsDestroyed)
            node.DontDestroyOnLoad();
        return node;
    }
}
