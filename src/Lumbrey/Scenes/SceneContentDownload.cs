using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.World.Shop;

namespace Lumbrey.Scenes;

/// <summary>
/// The content download screen: a turning sun while the manifest is fetched, then a slide show of word
/// pictures with its page dots above a progress bar; the network panel with its retry button replaces the
/// slide show after repeated failures.
/// </summary>
[Scene(SceneName)]
public sealed class SceneContentDownload : ISceneBuilder
{
    public const string SceneName = "SceneContentDownload";
    public const string LoginScene = "SceneLogin";
    public const string MenuScene = "SceneMenu";

    private static readonly string[] SlidePictures = { "cat", "apple", "bus", "book" };
    private static readonly Vector3 Center = new(0, 0.7f, 0);
    private static readonly Vector3 Left = new(-9f, 0.7f, 0);
    private static readonly Vector3 Right = new(9f, 0.7f, 0);

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f));
        camera.cullingMask = ~UIRoot.LayerMask;
        var ui = UIRoot.Create().transform;

        var loader = SceneObjects.Picture("Loader", "World/sun", new Vector3(0, -2.9f, 0), 0.7f, 5);
        Tween.RotateBy(loader.gameObject, new Vector3(0, 0, -1), 4f).SetEase(EaseType.linear).SetLoop(LoopType.Loop);

        var show = new GameObject("SlideShow");
        var slider = show.AddComponent<DownloadSlider>();
        slider.centerPoint = Center;
        slider.leftPoint = Left;
        slider.rightPoint = Right;
        slider.slidesContainer = new GameObject("Slides").transform;
        slider.slidesContainer.SetParent(show.transform, false);
        slider.dotsContainer = new GameObject("Dots").transform;
        slider.dotsContainer.SetParent(show.transform, false);
        slider.dotOn = Resources.Load<Sprite>("Props/glowing_star");
        slider.dotOff = Resources.Load<Sprite>("Props/star");
        for (int i = 0; i < SlidePictures.Length; i++)
        {
            var slide = SceneObjects.Picture("Slide" + i, SlidePictures[i], i == 0 ? Center : Right, 1f, 2);
            ShopPictures.Fit(slide, 3.6f);
            slide.transform.SetParent(slider.slidesContainer, true);
            var dot = SceneObjects.Picture("Dot" + i, "Props/star", new Vector3((i - (SlidePictures.Length - 1) * 0.5f) * 0.7f, -1.75f, 0), 1f, 3);
            ShopPictures.Fit(dot, 0.5f);
            dot.transform.SetParent(slider.dotsContainer, true);
        }

        // Made inactive so that its Awake, which hides the loader and the bar, sees them.
        var managerObject = new GameObject("ContentDownload");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ScriptContentDownload>();
        // The parents' log-in screen follows the download; until the game has one, the menu does.
        manager.nextScene = SceneRegistry.Exists(LoginScene) ? LoginScene : MenuScene;
        manager.loader = loader.gameObject;
        manager.progressDelegate = SceneContentDownloadPanels.ProgressBar(ui).gameObject;
        var panel = SceneContentDownloadPanels.NetworkPanel(ui, manager.gameObject, nameof(ScriptContentDownload.RetryDownloadContent));
        panel.SetActive(false);
        managerObject.SetActive(true);

        var toggle = manager.gameObject.AddComponent<ScriptToggleDownloadingAssets>();
        toggle.manager = manager;
        toggle.activeWhileDownloading.Add(show);
        toggle.inactiveWhileDownloading.Add(panel);
    }
}
