/*
 * Exercises small UI and scene components, each on its own GameHost that xUnit creates with the
 * test class instance and Dispose ends. The tests build the objects in code, step the host so that
 * start-up, scene loads and timers can run, and read the resulting state. Some switch objects off
 * and on between steps, because several of these components act on being shown or hidden. Where a
 * component reads its fields on being shown, the object stays inactive until they are set.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

/// <summary>Tap guards, the preference toggle, the menu camera, the manager loader and canvas sorting.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    [Fact]
    public void A_cooling_button_takes_one_click_per_second_and_is_unlocked_when_hidden()
    {
        var button = new GameObject("Button").AddComponent<Button>();
        button.GameObject.AddComponent<ButtonCooldown>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step(1);

        // Both taps fall in the same frame and check IsInteractable first, as OnClick.Invoke is
        // called directly here. One click is counted only if the first tap locks the button at
        // once.
        foreach (var _ in new[] { 1, 2 })
            if (button.IsInteractable) button.OnClick.Invoke();
        Assert.Equal(1, clicks);
        // Hiding and showing takes no time on the host, so the unlock comes from the hiding and
        // not from the cooldown running out.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.True(button.Interactable);
        button.OnClick.Invoke();
        // The click just above locks the button again, and 1.1 seconds is enough for the
        // one-second lock to end.
        Host.RunFor(1.1f);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_preference_toggle_starts_from_the_stored_value_and_shows_its_own_sprite(int? stored, bool on)
    {
        // With null the key is left absent, which must read as off, just like 2; only 1 reads as
        // on.
        if (stored is { } value) PreferenceStore.Current.SetInt("MusicStatus", value);
        var go = new GameObject("Music");
        go.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        // The toggle begins opposite to the expected state, so the test cannot pass on a value
        // that was never applied.
        toggle.IsOn = !on;
        var check = new GameObject("Checkmark").AddComponent<Image>();
        var custom = go.AddComponent<CustomToggle>();
        (custom.checkMarkImage, custom.onSprite, custom.offSprite, custom.savingToPlayerPrefs, custom.playerPrefString) =
            (check, Sprite.FromTexture(new Texture2D(1, 1)), Sprite.FromTexture(new Texture2D(1, 1)), true, "MusicStatus");
        go.SetActive(true);

        Assert.Equal(on, toggle.IsOn);
        Assert.Same(on ? custom.onSprite : custom.offSprite, check.Sprite);
        toggle.IsOn = !on;
        Assert.Same(on ? custom.offSprite : custom.onSprite, check.Sprite);
        // The component reads the preference but does not write it, even after the flip above and
        // with savingToPlayerPrefs set: a stored 1 stays 1, and an absent key stays absent.
        Assert.Equal(stored, PreferenceStore.Current.HasKey("MusicStatus") ? PreferenceStore.Current.GetInt("MusicStatus", 0) : null);
    }

    [Theory]
    [InlineData(VexalineStrings.VorizozUdaScene, true)]
    [InlineData(VexalineStrings.OnboardingBowlingScene, true)]
    [InlineData(VexalineStrings.MainMenuScene, false)]
    public void The_menu_camera_gets_out_of_the_way_of_match_scenes_only(string scene, bool hides)
    {
        Host.World.Scenes.Register(scene, _ => new GameObject("Thing"));
        var camera = new GameObject("MenuCamera");
        camera.AddComponent<VexaMainMenuCameraHandler>();

        // An additive load keeps the camera's own scene in place. The steps that follow give the
        // asynchronous load time to finish before the camera is checked.
        Host.World.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        Host.Step(3);
        Assert.Equal(!hides, camera.ActiveSelf);
        Host.World.Scenes.UnloadSceneAsync(Host.World.Scenes.GetSceneByName(scene)!);
        Host.Step(3);
        Assert.True(camera.ActiveSelf);
    }

    [Fact]
    public void The_manager_loader_makes_only_the_templates_not_already_loaded()
    {
        // The loader has to match the template named Audio with this "(Clone)" name, so only Ads
        // is made.
        new GameObject("Audio(Clone)");
        var made = new List<string>();
        var loader = new GameObject("Loader").AddComponent<VexalinePrefabLoader>();
        loader.managerPrefabs = [new Prefab("Audio", _ => made.Add("Audio")), new Prefab("Ads", _ => made.Add("Ads"))];
        Host.Step(1);

        Assert.Equal(["Ads"], made);
        Assert.Contains("Audio already exists", _game.Log.Messages);
        // The flag is set even though one template was skipped.
        Assert.True(VexalinePrefabLoader.finishedLoadingPrefabs);
    }

    [Fact]
    public void A_sorting_override_lifts_a_nested_canvas_and_the_canvas_handler_follows_only_its_own_object()
    {
        var root = UiFactory.CreateCanvas("Root", 0);
        var popup = new GameObject("Popup");
        popup.Transform.SetParent(root.Transform, false);
        var canvas = popup.AddComponent<Canvas>();
        popup.AddComponent<CanvasSortingOverride>().canvasSortingOrder = CanvasSortingOrder.NetworkError;
        var handler = popup.AddComponent<VexaCanvasHandler>();
        Host.Step(1);
        // The override raises the popup from the root's order of 0 to 10.
        Assert.Equal(10, canvas.EffectiveSortingOrder);

        // Neither a parent going off and on nor the handler itself being disabled may leave the
        // canvas disabled. Only switching off the popup object, further down, does that.
        root.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        handler.Enabled = false;
        Assert.True(canvas.Enabled);
        handler.Enabled = true;
        popup.SetActive(false);
        Assert.False(canvas.Enabled);
        popup.SetActive(true);
        Assert.True(canvas.Enabled);
    }
}
