using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// The scene a return to the city or a visit opens first, under the transition screen: a camera and the loading
/// overlay with its spinner, kept until the process's finish fades it out over the city.
/// </summary>
public static class GameLoadingScene
{
    public const string Name = GameLoaderManager.GameLoadingSceneName;
    public const int BuildIndex = 2;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Loading Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = LoadingScene.BackgroundColor;

        var root = new SceneObject(GameLoaderManager.GameLoadingUIName, typeof(RectTransform));
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<GameLoadingCanvas>().Canvas = canvas;
        var background = (RectTransform)new SceneObject("Background", typeof(RectTransform)).Transform;
        background.SetParent(root.Transform, false);
        background.AnchorMin = Vector2.Zero;
        background.AnchorMax = Vector2.One;
        background.SizeDelta = Vector2.Zero;
        var image = background.SceneObject.AddComponent<Image>();
        image.Color = LoadingScene.BackgroundColor;
        image.HidesWhatIsBehind = true;
        root.AddComponent<LoadingCoverRelease>().Cover = image;
        GameScreensPrefab.Spinner(root.Transform, new Vector2(0f, -110f));
        root.SetActive(true);
        EngineObject.DontDestroyOnLoad(root);
    }
}
