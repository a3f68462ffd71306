/*
 * Builds a small scene that runs the addressable loader against content registered in code. Build
 * fills the catalogue, makes the bar and puts a Starter on the loader's own object. Once started,
 * Starter hands the loader two callbacks: one moves the bar, the other, ShowBall, receives the
 * outcome and asks for the ball. The entries and the download speed go into
 * AssetCatalogue.Current, which is shared state rather than part of this scene.
 */
using System.Numerics;
using Engine;
using Vexaline.Addressable;

namespace Showcase;

/// <summary>
/// The asset start-up sequence in the window: the download bar fills over the two labels, then
/// the ball prefab is instantiated by its address.
/// </summary>
public static class AssetDemoScene
{
    public const string Name = "assetdemo";

    /// <summary>
    /// Size of each registered entry. RegisterContent sets the speed to half of this per second, so
    /// one entry takes 3,000,000 / 1,500,000 = 2 seconds.
    /// </summary>
    private const long LabelBytes = 3_000_000;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.14f, 0.22f);
        camera.Transform.Position = new Vector3(0, 1, -6);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(50f, 30f, 0f);

        RegisterContent();
        var bar = BuildBar();
        var loader = new GameObject("AssetLoader").AddComponent<AdressableAssetLoader>();
        // Starter must sit on the loader's object, where its Start looks the loader up, and Bar
        // must be set before Start uses it.
        loader.AddComponent<Starter>().Bar = bar;
    }

    /// <summary>Runs the sequence once the scene is active.</summary>
    private sealed class Starter : Component
    {
        public AssetDownloader? Bar;

        protected override void Start()
        {
            var loader = GetComponent<AdressableAssetLoader>()!;
            StartCoroutine(loader.InitAdressableAsset(Bar!.UpdateLoadingbar, ok => ShowBall(loader, ok)));
        }
    }

    private static void RegisterContent()
    {
        var catalogue = AssetCatalogue.Current;
        catalogue.BytesPerSecond = LabelBytes / 2;
        // The empty callback gives Arena a size to download but nothing to build.
        catalogue.RegisterScene("Arena", _ => { }, LabelBytes, "Scene");
        // The address must stay the same as the one ShowBall instantiates.
        catalogue.RegisterPrefab("Ball", new Prefab("Ball", go =>
        {
            go.Transform.Position = new Vector3(0, 1, 0);
            MeshRenderer.Add(go, PrimitiveShape.Sphere, new Color(0.75f, 0.1f, 0.1f));
        }), LabelBytes, "Prefab");
    }

    private static AssetDownloader BuildBar()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>();
        var slider = RectTransform.Create("DownloadSlider", canvas);
        slider.AnchoredPosition = new Vector2(0, -300);
        slider.SizeDelta = new Vector2(1200, 40);
        slider.GameObject.AddComponent<Image>().Color = Color.Grey;
        var fill = RectTransform.Create("Fill", slider);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Color.Green;
        var downloader = canvas.GameObject.AddComponent<AssetDownloader>();
        downloader.downloadSlider = slider.GameObject.AddComponent<Slider>();
        downloader.downloadSlider.FillRect = fill;
        downloader.downloadedInfo = AddText(canvas, "DownloadedInfo", new Vector2(500, -240), TextAnchor.MiddleRight);
        downloader.labelInfo = AddText(canvas, "LabelInfo", new Vector2(-500, -240), TextAnchor.MiddleLeft);
        return downloader;
    }

    private static Text AddText(RectTransform parent, string name, Vector2 position, TextAnchor anchor)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(400, 60);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Alignment = anchor;
        return text;
    }

    /// <summary>
    /// A failed download is logged but does not end the sequence: the ball is requested either way,
    /// and the callback accepts null when none was made.
    /// </summary>
    private static void ShowBall(AdressableAssetLoader loader, bool downloaded)
    {
        if (!downloaded) Log.Error("AssetDemoScene : a label did not download");
        loader.Instantiate("Ball", null, false, ball => Log.Info(ball is null ? "AssetDemoScene : no ball" : "AssetDemoScene : " + ball.Name));
    }
}
