using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The panel manager: owns every screen and popup and the loading view.</summary>
public sealed class GUIManager : Singleton<GUIManager>
{
    /// <summary>The loading view shown while a scene loads.</summary>
    public UILoading? LoadingUI;

    /// <summary>How often <see cref="Init"/> ran.</summary>
    public int InitCount { get; private set; }

    public void Init()
    {
        InitCount++;
        if (!LoadingUI.IsAlive())
        {
            var go = new GameObject("LoadingUI");
            go.transform.SetParent(transform, false);
            LoadingUI = go.AddComponent<UILoading>();
            go.SetActive(false);
        }
        var relays = EventGlobalManager.Instance;
        if (relays != null) relays.OnStartLoadScene.AddListener(StartLoading);
    }

    public void StartLoading()
    {
        if (LoadingUI.IsAlive()) LoadingUI!.gameObject.SetActive(true);
    }
}
