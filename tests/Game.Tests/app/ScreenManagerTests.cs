/*
 * Drives a real ScreenManager on a headless host through opening, stacking, closing and replacing
 * screens, including failed loads and requests made during a load. The constructor brings the
 * manager to a settled start with Home open, then clears the recorders, so a scenario sees only
 * its own effects. Screens are made asynchronously: Open only asks, and stepping the host lets the
 * load finish. Most scenarios end in Expect, which compares the current and previous screens, the
 * additive stack and the logged errors. A last test exercises a single ScreenObject slot without
 * the manager.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;
    private readonly ScreenManager _manager;
    private readonly List<Screen> _changes = new();
    private readonly EventRecorder _events;

    public ScreenManagerTests()
    {
        _host = CoreHosts.New(out _log);
        // The catalogue and the loader must be in place before the host is stepped, because the
        // manager's first screen is loaded during those frames.
        ScreenCatalogue.AddTo(AssetCatalogue.Current);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        _manager = canvas.GameObject.AddComponent<ScreenManager>();
        _manager.m_Screens = ScreenCatalogue.NewScreenTable();
        // Two entries are spoiled on purpose: Cup has no key and Pause has a key without a slot.
        // The scenarios "missing id" and "empty slot" rely on this difference, as each has its own
        // error text.
        _manager.m_Screens.Remove(Screen.Cup);
        _manager.m_Screens[Screen.Pause] = null;
        _manager.m_CanvasParent = canvas.Transform;
        ScreenManager.OnScreenChange += _changes.Add;
        // These frames let Home open. Recording starts and the lists are cleared only afterwards,
        // so the opening of Home is not counted in any scenario.
        _host.Step(3);
        _events = EventRecorder.Start();
        _changes.Clear();
        _log.Clear();
    }

    public void Dispose()
    {
        // The event is static and would keep this instance's list subscribed after the test.
        // Removing works with a fresh method group because delegates compare by target and method.
        ScreenManager.OnScreenChange -= _changes.Add;
        _events.Dispose();
        _host.Dispose();
    }

    private void Open(Screen screen, ScreenType type, bool delay = false) => _manager.ChangeScreen(screen, type, delay);

    /// <summary>
    /// Gives null when the slot holds no object, which is how the scenarios detect a released or
    /// never made screen. Ask only for ids with a filled slot, so not Cup or Pause.
    /// </summary>
    private GameObject? Instance(Screen screen) => _manager.m_Screens[screen]!.GetObj();

    private void Fail(Screen screen) => AssetCatalogue.Current.InjectFailure(ScreenCatalogue.Address(screen));

    public static TheoryData<string> Scenarios => new()
    {
        "same screen", "missing id", "empty slot", "second additive while loading", "hide and close", "two popups",
        "empty close", "close to dashboard", "replace clears all", "replace keeps itself", "failed additive", "failed replace",
        "release while loading", "unblock",
    };

    /// <summary>
    /// The scenario text must match a case label exactly, since the switch has no default branch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Screen_system_scenarios(string scenario)
    {
        switch (scenario)
        {
            case "same screen":
                Open(Screen.Home, ScreenType.Replace);
                Expect(Screen.Home, Screen.None, [], "Same active screen is trying to open   Homechekout if same screen is already active in screen or not");
                break;
            case "missing id":
                Open(Screen.Cup, ScreenType.Additive);
                Expect(Screen.Home, Screen.None, [], "Could not find Cup screen key/enum within Screen Manager inspector window");
                break;
            case "empty slot":
                Open(Screen.Pause, ScreenType.Additive_Hide);
                Expect(Screen.Home, Screen.None, [], "The screen table entry of Pause within Screen Manager inspector window is empty");
                break;
            // The second request comes before any frame has passed, so Settings is still loading.
            // It is dropped rather than queued: LeaderBoard is never made, and no error is logged.
            case "second additive while loading":
                Open(Screen.Settings, ScreenType.Additive);
                Open(Screen.LeaderBoard, ScreenType.Additive);
                _host.Step(3);
                Expect(Screen.Settings, Screen.Home, [Screen.Settings]);
                Assert.Null(Instance(Screen.LeaderBoard));
                Assert.Equal([Screen.Settings], _changes);
                break;
            // Additive_Hide deactivates Home but keeps its object, so closing can show it again at
            // once without stepping the host. Opening this way raises no screen change, unlike
            // Additive.
            case "hide and close":
                Open(Screen.InventoryUI, ScreenType.Additive_Hide);
                _host.Step(3);
                Assert.False(Instance(Screen.Home)!.ActiveSelf);
                Assert.Empty(_changes);
                _manager.CloseLastAdditiveScreen();
                Assert.True(Instance(Screen.Home)!.ActiveSelf);
                Expect(Screen.Home, Screen.None, []);
                Assert.Null(Instance(Screen.InventoryUI));
                break;
            // The stack goes from Settings to Settings plus LeaderBoard and back. After the close,
            // Settings is both current and previous; when a close empties the stack, as in "hide
            // and close", the previous screen is None.
            case "two popups":
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                Open(Screen.LeaderBoard, ScreenType.Additive, delay: true);
                _host.Step(3);
                _manager.CloseLastAdditiveScreen();
                Expect(Screen.Settings, Screen.Settings, [Screen.Settings]);
                break;
            case "empty close":
                _manager.CloseLastAdditiveScreen();
                Assert.Empty(_changes);
                Expect(Screen.Home, Screen.None, []);
                break;
            case "close to dashboard":
                Open(Screen.DashboardUi, ScreenType.Replace);
                _host.Step(3);
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                // Clearing here leaves just the event raised by the close, which must be a single
                // one naming the screen returned to and the screen closed.
                _events.Clear();
                _manager.CloseLastAdditiveScreen();
                var payload = Assert.IsType<Dictionary<string, object>>(Assert.Single(_events.PayloadsOf(EventID.EVENT_UI_ANIMATE)));
                Assert.Equal((Screen.DashboardUi, Screen.Settings), ((Screen)payload["AnimationUI"], (Screen)payload["PreviousUI"]));
                break;
            case "replace clears all":
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                Open(Screen.InventoryUI, ScreenType.Additive_Hide);
                _host.Step(3);
                Open(Screen.Matchmaking, ScreenType.Replace);
                _host.Step(3);
                // The previous screen is the one last on top, InventoryUI, not the replaced Home.
                // The old base screen and both stacked ones are released.
                Expect(Screen.Matchmaking, Screen.InventoryUI, []);
                Assert.All([Screen.Home, Screen.Settings, Screen.InventoryUI], s => Assert.Null(Instance(s)));
                Assert.True(Instance(Screen.Matchmaking)!.ActiveSelf);
                break;
            // Home is hidden under InventoryUI and is not the current screen, so asking for it is
            // not refused as in "same screen". The replace must release the overlay yet leave Home
            // present and active.
            case "replace keeps itself":
                Open(Screen.InventoryUI, ScreenType.Additive_Hide);
                _host.Step(3);
                Open(Screen.Home, ScreenType.Replace);
                _host.Step(3);
                Expect(Screen.Home, Screen.InventoryUI, []);
                Assert.True(Instance(Screen.Home)!.ActiveInHierarchy);
                Assert.Null(Instance(Screen.InventoryUI));
                break;
            case "failed additive":
                Fail(Screen.Settings);
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                Expect(Screen.Home, Screen.None, [], "ScreenManager,ChangeScreen : could not make Settings; the screens shown before stay");
                // Clearing the injected failure and asking again shows that a failed load does not
                // leave the manager busy. The single change entry belongs to the second attempt.
                AssetCatalogue.Current.ClearFailures();
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                Assert.NotNull(Instance(Screen.Settings));
                Assert.Equal([Screen.Settings], _changes);
                break;
            case "failed replace":
                Fail(Screen.Matchmaking);
                Open(Screen.Matchmaking, ScreenType.Replace);
                _host.Step(3);
                Expect(Screen.Home, Screen.None, [], "ScreenManager,ChangeScreen : could not make Matchmaking; the screens shown before stay");
                // The old screen may be released only once the new one exists; otherwise a failed
                // load would leave nothing on screen.
                Assert.Equal(Screen.Home, _manager.CurrentReplaceScreen);
                Assert.NotNull(Instance(Screen.Home));
                break;
            case "release while loading":
                Open(Screen.Settings, ScreenType.Additive);
                // The close arrives before the load has finished. The object must not turn up
                // afterwards, so the search covers the whole world and not just the slot, and the
                // manager must accept new requests again.
                _manager.CloseLastAdditiveScreen();
                _host.Step(3);
                Assert.Null(Instance(Screen.Settings));
                Assert.DoesNotContain(_host.World.AllObjects(true), g => g.Name.StartsWith("SettingsPlaceholder"));
                Assert.True(_manager.IsReadyForNewScreen);
                break;
            case "unblock":
                var blocker = new GameObject("Blocker").AddComponent<ScreenBlocker>();
                blocker.UnBlockScreen();
                Open(Screen.Settings, ScreenType.Additive);
                _host.Step(3);
                // Unblocking without a prior block must leave an ordinary popup alone, so Settings
                // stays open. Only after BlockScreen does the same call have something to undo.
                blocker.UnBlockScreen();
                Expect(Screen.Settings, Screen.Home, [Screen.Settings]);
                _manager.CloseLastAdditiveScreen();
                blocker.BlockScreen();
                _host.Step(3);
                blocker.UnBlockScreen();
                Expect(Screen.Home, Screen.None, []);
                break;
        }
    }

    [Fact]
    public void A_slot_asked_twice_before_its_answer_makes_one_instance()
    {
        var slot = new ScreenObject(new AssetReference(ScreenCatalogue.Address(Screen.Cup)));
        var answers = new List<bool>();
        // Whether the Cup id has a real template or the placeholder depends on what registered
        // before; either way exactly one new object may appear.
        var before = _host.World.AllObjects(true).Count();
        slot.Instantiate(null, false, answers.Add);
        slot.Instantiate(null, false, answers.Add);
        _host.Step(3);

        // The second request is answered false while the first is still loading, so its answer
        // comes first in the list; the true belongs to the first request.
        Assert.Equal([false, true], answers);
        var made = slot.GetObj();
        Assert.NotNull(made);
        // Counts the object and all its descendants, since a template may have children: a root
        // with two leaves adds three objects to the world.
        static int TreeSize(Engine.Transform t) => 1 + t.Children.Sum(TreeSize);
        Assert.Equal(before + TreeSize(made!.Transform), _host.World.AllObjects(true).Count());
    }

    /// <summary>
    /// Without an error text the log must hold no error at all; with one, it must hold exactly that
    /// line. Errors are counted from the end of the constructor, so an earlier step's error also
    /// fails the check.
    /// </summary>
    private void Expect(Screen current, Screen previous, Screen[] stack, string? error = null)
    {
        Assert.Equal((current, previous), (_manager.GetCurrentScreen(), _manager.GetPreviousScreenScreen()));
        Assert.Equal(stack, _manager.AdditiveScreenStack);
        var errors = _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        if (error is null) Assert.Empty(errors);
        else Assert.Equal([error], errors);
    }
}
