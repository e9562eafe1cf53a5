using Mossgrove.Content;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Support;

/// <summary>Loads the committed ui and digit atlases into a runtime's sprite catalogue.</summary>
public static class Art
{
    public static void Load(Runtime runtime)
    {
        var root = ContentRoot.Find() ?? throw new InvalidOperationException("The content folder was not found.");
        runtime.Sprites.LoadFolder(root.Directory, root.ArtDirectory);
    }
}
