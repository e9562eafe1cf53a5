/*
 * Ties scene names to the builders that make them, so that a run can start in a scene chosen by
 * name. Names lists what may be asked for and RegisterAll gives the scene manager a builder under
 * each of those names; a new scene has to be added to both, or it is either offered but not
 * loadable, or loadable but not offered.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Gallery;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Title;
using Mossgrove.Client.World;
using Mossgrove.Desktop.Placeholder;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>The scenes this host can start in, by name.</summary>
internal static class SceneCatalog
{
    public const string StartScene = TitleScene.SceneName;

    public static IEnumerable<string> Names
    {
        get
        {
            yield return TitleScene.SceneName;
            yield return CharacterSelectionScene.SceneName;
            yield return LobbyScene.SceneName;
            yield return GameScene.SceneName;
            yield return ShowcaseScene.SceneName;
            yield return SignInShowcaseScene.SceneName;
            yield return MapShowcaseScene.SceneName;
            yield return ActorShowcaseScene.SceneName;
            yield return GalleryScene.SceneName;
        }
    }

    /// <summary>
    /// Must run before the first scene is loaded by name.
    /// </summary>
    public static void RegisterAll(SceneManager manager, TitleServices title, GalleryCursor gallery)
    {
        manager.Register(TitleScene.SceneName, TitleScene.Builder(title));
        manager.Register(CharacterSelectionScene.SceneName, CharacterSelectionScene.Build);
        manager.Register(LobbyScene.SceneName, LobbyScene.Build);
        manager.Register(GameScene.SceneName, GameScene.Build);
        manager.Register(ShowcaseScene.SceneName, ShowcaseScene.Build);
        manager.Register(SignInShowcaseScene.SceneName, SignInShowcaseScene.Build);
        manager.Register(MapShowcaseScene.SceneName, MapShowcaseScene.Build);
        manager.Register(ActorShowcaseScene.SceneName, ActorShowcaseScene.Build);
        // The builder is given the caller's cursor, so stepping that cursor and loading this scene
        // again shows another page.
        manager.Register(GalleryScene.SceneName, GalleryScene.Builder(gallery));
    }
}
