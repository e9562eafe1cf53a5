using Mossgrove.Desktop.Placeholder;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>The scenes this host can start in, by name.</summary>
internal static class SceneCatalog
{
    public const string StartScene = PlaceholderMenu.SceneName;

    private static readonly (string Name, Action<SceneManager> Build)[] Scenes =
    [
        (PlaceholderMenu.SceneName, PlaceholderMenu.Build),
        (ShowcaseScene.SceneName, ShowcaseScene.Build),
    ];

    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var scene in Scenes)
                yield return scene.Name;
        }
    }

    public static void RegisterAll(SceneManager manager)
    {
        foreach (var (name, build) in Scenes)
            manager.Register(name, build);
    }
}
