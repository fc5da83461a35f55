using Engine.Scene;
using Game.Core;
using Game.Loading;
using Game.UI;

namespace Game;

/// <summary>
/// The first scene: the start-up component (which registers the managers), the loading panel "UIPanel" with its
/// loading screen, and the background music.
/// </summary>
public static class GameScene
{
    public const string LoadingPackage = "UI/loading";
    public const string LoadingComponent = "Loading";

    /// <summary>Announces the pictures the first frame shows, so that a platform can read them before it is drawn.</summary>
    public static void AnnouncePictures() => LoadingView.AnnouncePictures();

    /// <summary>Creates the scene's objects in order; the loading panel is on the UI root when this returns.</summary>
    public static void Build()
    {
        new SceneObject(nameof(GameStarter)).AddComponent<GameStarter>();
        var panelObject = new SceneObject("UIPanel");
        var panel = panelObject.AddComponent<UIPanel>();
        panel.PackagePath = LoadingPackage;
        panel.ComponentName = LoadingComponent;
        panel.CreateUI();
        panelObject.AddComponent<LoadingView>();
        new SceneObject("BackgroudMusic").AddComponent<BackgroudMusicControl>();
    }
}
