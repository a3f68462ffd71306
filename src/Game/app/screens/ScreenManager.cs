/*
 * Each change first moves the current and previous ids, then asks the screen's slot for an
 * instance, and finishes in a callback that either completes the change or puts the saved ids
 * back. The ids therefore name a screen before its object exists. Replace releases the old screens
 * only after the new one is made, while the two additive modes push onto the stack and share one
 * path for making the instance. Closing pops the top screen and shows the one beneath it.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Vexaline.Qz;

/// <summary>
/// Opens screens by id under the scene's canvas: one base (replace) screen with a stack of
/// additive screens over it. Releases replaced and closed screens and announces every change
/// through <see cref="OnScreenChange"/>.
/// </summary>
public sealed class ScreenManager : Component
{
    public const string CanvasTag = "Canvas";

    public static ScreenManager? Instance { get; private set; }

    /// <summary>Raised with the screen that has become current.</summary>
    public static event Action<Screen>? OnScreenChange;

    /// <summary>
    /// The slot for each id; TryGetSlot refuses an id that has no entry or a null one.
    /// </summary>
    public Dictionary<Screen, ScreenObject?> m_Screens = new();
    public Transform? m_CanvasParent;
    public Screen m_StartupScreen = Screen.Home;

    /// <summary>
    /// The last entry is the top screen. MakeNow adds an id only when it is absent, so the stack
    /// holds no duplicates.
    /// </summary>
    private readonly List<Screen> m_AdditiveScreenStack = new();
    private Screen m_CurrentReplaceScreenType = Screen.None;
    private Screen m_CurrentScreenType = Screen.None;
    private Screen m_PreviousScreenType = Screen.None;
    /// <summary>
    /// False from an accepted Additive request until its instance is made or has failed. Replace
    /// and Additive_Hide neither check nor set it.
    /// </summary>
    private bool isReadyForNewScreen = true;

    public IReadOnlyList<Screen> AdditiveScreenStack => m_AdditiveScreenStack;
    public Screen CurrentReplaceScreen => m_CurrentReplaceScreenType;
    public bool IsReadyForNewScreen => isReadyForNewScreen;

    public Screen GetCurrentScreen() => m_CurrentScreenType;

    public Screen GetPreviousScreenScreen() => m_PreviousScreenType;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Log.Info("STORY MODE, ScreenManager, Start");
        // Has to come before the start-up screen is opened, because it may change which screen
        // that is.
        if (GlobalVariables.IsPlayerComingFromFirstTimeOnboarding) OpenHomeAfterOnboarding();
        // A scene whose own content is the base (a demo's backdrop) names no start-up screen.
        if (m_StartupScreen != Screen.None) ChangeScreen(m_StartupScreen, ScreenType.Replace, true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// A first finished onboarding opens the home screen. Home is each scene's own main screen: the
    /// online dashboard's scene makes it from the dashboard's template in its screen table. With no
    /// home template registered for every scene, the career map keeps its own start-up screen,
    /// rather than covering it with the stand-in panel of a screen it does not have.
    /// </summary>
    private void OpenHomeAfterOnboarding()
    {
        if (ScreenCatalogue.IsRegistered(Screen.Home)) m_StartupScreen = Screen.Home;
        else Log.Info("ScreenManager, no home screen is built; starting at " + m_StartupScreen + " after the onboarding");
    }

    public void ChangeScreen(Screen newScreen, ScreenType screenType, bool enableDelay)
    {
        Log.Info($"ChangeScreen   {newScreen}  ScreenType {screenType}");
        if (!TryGetSlot(newScreen, out var slot)) return;
        switch (screenType)
        {
            // Replace takes no delay, so enableDelay has no effect in this mode.
            case ScreenType.Replace: Replace(newScreen, slot); break;
            case ScreenType.Additive_Hide: AdditiveHide(newScreen, slot, enableDelay); break;
            default: Additive(newScreen, slot, enableDelay); break;
        }
    }

    public void CloseLastAdditiveScreen()
    {
        if (m_AdditiveScreenStack.Count == 0) return;
        var closed = m_AdditiveScreenStack[^1];
        Log.Info($"CloseLastAdditiveScreen: {closed}");
        // If the screen is still being made, the release makes its slot discard the instance when
        // it arrives.
        DestroyScreenObject(SlotOf(closed));
        Log.Info($"CloseLastAdditiveScreen case1: {m_AdditiveScreenStack.Count}");
        m_AdditiveScreenStack.RemoveAt(m_AdditiveScreenStack.Count - 1);
        Log.Info($"CloseLastAdditiveScreen case2: {m_AdditiveScreenStack.Count}");
        if (m_AdditiveScreenStack.Count > 0)
        {
            var top = m_AdditiveScreenStack[^1];
            // With base H and stack [A, B], closing B leaves both current and previous at A;
            // closing A then gives current H and previous None.
            m_PreviousScreenType = top;
            m_CurrentScreenType = top;
            // The uncovered screen may have been switched off when an Additive_Hide screen opened
            // over it, so it is switched on again.
            if (top != Screen.None) SlotOf(top)?.GetObj()?.SetActive(true);
        }
        else if (m_CurrentReplaceScreenType != Screen.None)
        {
            SlotOf(m_CurrentReplaceScreenType)?.GetObj()?.SetActive(true);
            m_CurrentScreenType = m_CurrentReplaceScreenType;
            m_PreviousScreenType = Screen.None;
        }
        if (m_CurrentScreenType == Screen.DashboardUi) RaiseUiAnimate(closed);
        OnScreenChange?.Invoke(m_CurrentScreenType);
    }

    /// <summary>
    /// Lets go of every screen without raising OnScreenChange. With the stack empty and the ids at
    /// None, an instantiation still under way ends in OnFailed as a screen already let go.
    /// </summary>
    public void RemoveAllScreens()
    {
        foreach (var screen in m_AdditiveScreenStack.Where(s => s != Screen.None)) SlotOf(screen)?.Release();
        m_AdditiveScreenStack.Clear();
        if (m_CurrentReplaceScreenType != Screen.None) SlotOf(m_CurrentReplaceScreenType)?.Release();
        m_CurrentReplaceScreenType = m_CurrentScreenType = m_PreviousScreenType = Screen.None;
    }

    internal static void DestroyScreenObject(ScreenObject? slot)
    {
        // A null slot matches neither pattern, and a slot with nothing made or being made is left
        // alone, so calling this twice for one screen is harmless.
        if (slot is { IsObjectExist: true } || slot is { IsObjectinstantiating: true }) slot.Release();
    }

    private bool TryGetSlot(Screen screen, out ScreenObject slot)
    {
        slot = null!;
        // The id becomes current before its instance is made, so a repeated request is refused
        // while the first is still loading too.
        if (screen == m_CurrentScreenType)
        {
            Log.Error("Same active screen is trying to open   " + screen + "chekout if same screen is already active in screen or not");
            return false;
        }
        if (!m_Screens.TryGetValue(screen, out var found))
        {
            Log.Error("Could not find " + screen + " screen key/enum within Screen Manager inspector window");
            return false;
        }
        if (found is null)
        {
            Log.Error("The screen table entry of " + screen + " within Screen Manager inspector window is empty");
            return false;
        }
        slot = found;
        return true;
    }

    // A screen that is itself on the release list stays: it is the screen the caller wants shown.
    private void Replace(Screen newScreen, ScreenObject slot)
    {
        // With base H, stack [A, B] and B current, the list is B, A, B, H. The repeated B does no
        // harm, as its slot is already empty the second time.
        var releaseList = new List<Screen> { m_CurrentScreenType };
        releaseList.AddRange(m_AdditiveScreenStack);
        if (!releaseList.Contains(m_CurrentReplaceScreenType)) releaseList.Add(m_CurrentReplaceScreenType);
        releaseList.RemoveAll(s => s == newScreen);

        // Taken before the ids change, so that a failed instantiation can restore them.
        var before = SaveIds();
        m_CurrentReplaceScreenType = newScreen;
        BecomeCurrent(newScreen);
        slot.Instantiate(FindCanvas(), false, ok =>
        {
            if (ok) OnReplaced(newScreen, slot, releaseList);
            else OnFailed(newScreen, before);
        });
    }

    private void OnReplaced(Screen newScreen, ScreenObject slot, List<Screen> releaseList)
    {
        // The slot may already have held this screen, switched off by an Additive_Hide, in which
        // case Instantiate reports success without making or showing anything.
        slot.GetObj()?.SetActive(true);
        OnScreenChange?.Invoke(newScreen);
        // The old screens go only now that the new one exists, so a failure leaves them on
        // display.
        foreach (var screen in releaseList) DestroyScreenObject(SlotOf(screen));
        m_AdditiveScreenStack.Clear();
    }

    private void Additive(Screen newScreen, ScreenObject slot, bool enableDelay)
    {
        // A request that arrives while another additive screen is being made is dropped, not
        // queued.
        if (!isReadyForNewScreen) return;
        isReadyForNewScreen = false;
        MakeAndPush(newScreen, slot, enableDelay, ok =>
        {
            isReadyForNewScreen = true;
            if (ok) OnScreenChange?.Invoke(newScreen);
        });
    }

    private void AdditiveHide(Screen newScreen, ScreenObject slot, bool enableDelay)
    {
        // A screen already on the stack only becomes current; it keeps its place and no new
        // instance is asked for.
        if (m_AdditiveScreenStack.Contains(newScreen))
        {
            BecomeCurrent(newScreen);
            return;
        }
        Log.Info($"Change Screen aditive hide {newScreen}");
        // Must be read before MakeAndPush, which makes the new screen the current one.
        var hidden = m_CurrentScreenType;
        MakeAndPush(newScreen, slot, enableDelay, ok =>
        {
            // The screen underneath is hidden only once the new one exists, so a failure does not
            // leave an empty view.
            if (ok) SlotOf(hidden)?.GetObj()?.SetActive(false);
        });
    }

    private void MakeAndPush(Screen newScreen, ScreenObject slot, bool enableDelay, Action<bool> onMade)
    {
        var before = SaveIds();
        // The ids change at once even with a delay; only the push and the instantiation wait for
        // the end of the frame.
        BecomeCurrent(newScreen);
        if (enableDelay) StartCoroutine(MakeAtEndOfFrame(newScreen, slot, before, onMade));
        else MakeNow(newScreen, slot, before, onMade);
    }

    private IEnumerator MakeAtEndOfFrame(Screen newScreen, ScreenObject slot, ScreenIds before, Action<bool> onMade)
    {
        yield return new WaitForEndOfFrame();
        MakeNow(newScreen, slot, before, onMade);
    }

    private void MakeNow(Screen newScreen, ScreenObject slot, ScreenIds before, Action<bool> onMade)
    {
        // Pushed before the instance is asked for, so that OnFailed finds the entry to remove even
        // if the answer comes at once.
        if (!m_AdditiveScreenStack.Contains(newScreen)) m_AdditiveScreenStack.Add(newScreen);
        slot.Instantiate(FindCanvas(), false, ok =>
        {
            // The ids and the stack are put back before the caller's callback runs, so the
            // callback sees the restored state.
            if (!ok) OnFailed(newScreen, before);
            onMade(ok);
        });
    }

    private void BecomeCurrent(Screen newScreen)
    {
        m_PreviousScreenType = m_CurrentScreenType;
        m_CurrentScreenType = newScreen;
        // The dashboard's animation event needs the screen it was reached from, so it is raised
        // after the previous id is set.
        if (newScreen == Screen.DashboardUi) RaiseUiAnimate(m_PreviousScreenType);
    }

    // A screen that could not be made is not shown, so it leaves the stack and the ids go back to
    // naming the screens that still are.
    private void OnFailed(Screen failed, ScreenIds before)
    {
        if (!m_AdditiveScreenStack.Contains(failed) && m_CurrentScreenType != failed)
        {
            // Every screen was let go while this one was being made, as when a first start leaves the map for the tutorial at once.
            Log.Info("ScreenManager, " + failed + " was let go before it was made");
            return;
        }
        Log.Error("ScreenManager,ChangeScreen : could not make " + failed + "; the screens shown before stay");
        if (m_AdditiveScreenStack.Count > 0 && m_AdditiveScreenStack[^1] == failed) m_AdditiveScreenStack.RemoveAt(m_AdditiveScreenStack.Count - 1);
        // If another screen has become current meanwhile, the saved ids are out of date and are
        // not restored. Otherwise, opening A over base H with no previous screen goes back from
        // current A, previous H to current H, previous None.
        if (m_CurrentScreenType != failed) return;
        (m_CurrentReplaceScreenType, m_CurrentScreenType, m_PreviousScreenType) = (before.Replace, before.Current, before.Previous);
    }

    private ScreenIds SaveIds() => new(m_CurrentReplaceScreenType, m_CurrentScreenType, m_PreviousScreenType);

    private readonly record struct ScreenIds(Screen Replace, Screen Current, Screen Previous);

    private Transform? FindCanvas()
    {
        // Only a parent that was set, and whose GameObject now equals null, is looked up again by
        // tag; one that was never set is returned as null.
        if (m_CanvasParent is not null && m_CanvasParent.GameObject == null) m_CanvasParent = GameObject.FindWithTag(CanvasTag)?.Transform;
        return m_CanvasParent;
    }

    private ScreenObject? SlotOf(Screen screen) => m_Screens.GetValueOrDefault(screen);

    private static void RaiseUiAnimate(Screen previous) =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_UI_ANIMATE, new Dictionary<string, object>
        {
            [VexalineStrings.AnimationUI] = Screen.DashboardUi,
            [VexalineStrings.PreviousUI] = previous,
        });
}
