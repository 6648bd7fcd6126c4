using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The one owner of every panel: makes each the first time it is asked for and keeps it, parents it under the
/// canvas layer of its kind, and keeps the screen stack (one screen visible at a time), the open popups (the
/// last on top), the open notifications and a queue of popup openers that wait until no popup is open.
/// Records each screen and popup shown in the run report.
/// </summary>
public sealed partial class GUIManager : Singleton<GUIManager>
{
    public Canvas? Root;
    public Camera? MainCamera;
    public Canvas? LayerUI;
    public Canvas? LayerScreen;
    public Canvas? LayerPopup;
    public Canvas? LayerNotify;
    public Canvas? LayerLoading;
    public PanelInstance? Templates;
    public readonly Dictionary<UI_PANEL, UIPanel> initiedPanels = new();
    public readonly List<UIPanel> showingPopups = new();
    public readonly List<UIPanel> showingNotifications = new();
    public readonly Queue<Action?> QueuePopup = new();
    public Stack<UIPanel> ScreenStack = new();
    public UILoading? LoadingUI;
    public RectTransform? RootRect;

    /// <summary>How often <see cref="Init"/> ran.</summary>
    public int InitCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        BuildLayers();
        DestroyLayerChildren();
    }

    protected override void OnApplicationQuit()
    {
        // The last frame's interface as drawn, while the window's fonts still measure it.
        RunReport.Current.Layout = LayoutReview.Snapshot();
        base.OnApplicationQuit();
    }

    public void Init()
    {
        InitCount++;
        InvariantChecker.VisibleScreens = OpenScreenCount;
        DestroyLayerChildren();
        ReloadCamera();
        var relays = EventGlobalManager.Instance;
        if (relays != null)
        {
            relays.OnStartLoadScene.AddListener(StartLoading);
            relays.OnFinishLoadScene.AddListener(ReloadCamera);
        }
    }

    private void DestroyLayerChildren()
    {
        if (LayerScreen != null) DestroyChildren(LayerScreen.transform);
        if (LayerPopup != null) DestroyChildren(LayerPopup.transform);
        if (LayerNotify != null) DestroyChildren(LayerNotify.transform);
    }

    public void ReloadCamera()
    {
        if (!MainCamera.IsAlive()) MainCamera = Camera.main;
        if (Root != null) Root.worldCamera = MainCamera;
    }

    public UIPanel NewPanel(UI_PANEL id)
    {
        var kind = GameHelper.GetPanelType(id);
        var panel = Made(id, kind);
        switch (kind)
        {
            case PANEL_TYPE.NOTIFICATION:
                if (!showingNotifications.Contains(panel)) showingNotifications.Add(panel);
                break;
            case PANEL_TYPE.POPUP:
                showingPopups.Remove(panel);
                showingPopups.Add(panel);
                break;
            default:
                var current = GetCurrentScreen();
                if (current != null && current.gameObject.activeSelf) current.Close(false);
                if (ScreenStack.Contains(panel)) ScreenStack = MakeElementToTopStack(panel, ScreenStack);
                else ScreenStack.Push(panel);
                break;
        }
        panel.transform.SetAsLastSibling();
        panel.gameObject.SetActive(true);
        RunReport.Current.ScreenShown(id.ToString());
        return panel;
    }

    /// <summary>
    /// Makes the panel of <paramref name="id"/> ahead of its first showing, hidden and unregistered, so that
    /// showing it later costs no building (the play scene's load makes the meta-game's popups this way).
    /// </summary>
    public void Prepare(UI_PANEL id)
    {
        var panel = Made(id, GameHelper.GetPanelType(id));
        if (!showingPopups.Contains(panel) && !ScreenStack.Contains(panel)) panel.gameObject.SetActive(false);
    }

    // The one live instance of an identifier, made from its template the first time.
    private UIPanel Made(UI_PANEL id, PANEL_TYPE kind)
    {
        if (initiedPanels.TryGetValue(id, out var panel) && panel.IsAlive()) return panel;
        var template = GetTemplate(id) ?? throw new InvalidOperationException($"No panel template for {id}");
        var layer = kind == PANEL_TYPE.NONE ? null : GetRootByType(kind);
        if (layer == null) throw new InvalidOperationException($"{id} is neither a screen, a popup nor a notification");
        panel = template.Instantiate(layer.transform);
        panel.Gui = this;
        initiedPanels[id] = panel;
        return panel;
    }

    public PanelTemplate? GetTemplate(UI_PANEL id) => Templates?.Find(id);

    public Canvas? GetRootByType(PANEL_TYPE type) => type switch
    {
        PANEL_TYPE.UI => LayerUI,
        PANEL_TYPE.SCREEN => LayerScreen,
        PANEL_TYPE.POPUP => LayerPopup,
        PANEL_TYPE.NOTIFICATION => LayerNotify,
        PANEL_TYPE.LOADING => LayerLoading,
        _ => null,
    };

    /// <summary>Screens on show and not on their way out (a closing panel stops taking taps at once).</summary>
    public int OpenScreenCount()
    {
        int open = 0;
        foreach (var screen in ScreenStack)
            if (screen.IsAlive() && screen.gameObject.activeSelf && (screen.RootGraphic == null || screen.RootGraphic.blocksRaycasts))
                open++;
        return open;
    }

    public UIPanel? GetCurrentScreen() => ScreenStack.Count > 0 ? ScreenStack.Peek() : null;

    public UIPanel? GetTopPopup() => showingPopups.Count > 0 ? showingPopups[^1] : null;

    public UIPanel? GetPanel(UI_PANEL id) => initiedPanels.TryGetValue(id, out var p) ? p : null;

    public void GoBackLastScreen()
    {
        if (ScreenStack.Count > 0) ScreenStack.Pop().Close(false);
        var current = GetCurrentScreen();
        if (current == null || current.GetID() == UI_PANEL.MainScreen)
        {
            MainScreen.Show(LEVEL_TYPE.DEFAULT);
            return;
        }
        NewPanel(current.GetID()).OnAppear(0f);
    }

    public void Dismiss(UIPanel panel)
    {
        showingPopups.Remove(panel);
        showingNotifications.Remove(panel);
        if (ReferenceEquals(GetCurrentScreen(), panel) && panel.GetID() != UI_PANEL.MainScreen)
            MainScreen.Show(LEVEL_TYPE.DEFAULT);
    }

    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top == null) return;
        top.Close();
        Dismiss(top);
    }

    public void DismissPanelByID(UI_PANEL id)
    {
        var panel = GetPanel(id);
        if (panel == null) return;
        panel.Close();
        Dismiss(panel);
    }

    public void ClearGUI()
    {
        foreach (var p in initiedPanels.Values)
            if (p.IsAlive()) p.CloseImmediately();
    }

    public void AddPopupQueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        QueuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    public void CheckPopupQueue()
    {
        if (showingPopups.Count > 0) return;
        // An empty head is never taken off: it holds the queue.
        if (QueuePopup.Count > 0 && QueuePopup.Peek() != null) QueuePopup.Dequeue()!();
    }

    public void StartLoading()
    {
        if (LoadingUI.IsAlive()) LoadingUI!.gameObject.SetActive(true);
    }

    public void FinishLoading()
    {
        if (LoadingUI.IsAlive()) LoadingUI!.gameObject.SetActive(false);
    }

    public void ShowGUI()
    {
        if (LayerPopup != null) LayerPopup.enabled = true;
        if (LayerScreen != null) LayerScreen.enabled = true;
    }

    public void HideGUI()
    {
        if (LayerPopup != null) LayerPopup.enabled = false;
        if (LayerScreen != null) LayerScreen.enabled = false;
    }

    public bool HasElementAtMousePos() => PointerHandler.IsPointerOverUI();

    public void DestroyChildren(Transform t)
    {
        for (int i = t.childCount - 1; i >= 0; i--) Destroy(t.GetChild(i).gameObject);
    }

    /// <summary>A new stack with <paramref name="objectTop"/> on top and the others in their order.</summary>
    public Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
    {
        var items = stack.ToArray(); // top first
        for (int i = 0; i < items.Length; i++)
        {
            if (!ReferenceEquals(items[i], objectTop)) continue;
            for (int j = i; j > 0; j--) items[j] = items[j - 1];
            items[0] = objectTop;
        }
        var result = new Stack<UIPanel>(items.Length);
        for (int i = items.Length - 1; i >= 0; i--) result.Push(items[i]);
        return result;
    }

    /// <summary>Counts a label from one value to another, one step per physics step (run as a routine).</summary>
    public static IEnumerator TextAnim(UILabel label, long oldValue, long newValue)
    {
        float step = Time.fixedDeltaTime;
        float current = oldValue;
        float speed = step * ((newValue - oldValue) / 0.3f) * 0.5f;
        // 0.02 s is not exact in binary: without the nudge a speed of 10 truncates to 9.
        float whole = MathF.Truncate(speed + MathF.Sign(speed) * 1e-3f);
        if (MathF.Abs(speed) <= 1f)
        {
            label.text = newValue.ToFormatString();
            yield break;
        }
        float elapsed = 0f;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            current += whole;
            elapsed += step;
            label.text = ((long)current).ToFormatString();
            if (elapsed >= 0.3f - 1e-5f)
            {
                label.text = newValue.ToFormatString();
                yield break;
            }
        }
    }

    /// <summary>Runs a fill bar from one value to another over a second, one step per physics step (run as a routine).</summary>
    public static IEnumerator ProgressAnim(Image bar, float oldValue, float newValue)
    {
        float step = Time.fixedDeltaTime;
        float current = oldValue, elapsed = 0f;
        float speed = (newValue - oldValue) * step;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            current += speed;
            elapsed += step;
            bar.fillAmount = current;
            if (elapsed >= 1f - 1e-5f)
            {
                bar.fillAmount = newValue;
                yield break;
            }
        }
    }
}
