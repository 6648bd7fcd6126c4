/*
 * Runs a scene load as a coroutine: LoadScene stores the scene's action and starts LoadRoutine,
 * which feeds the loading view, dispatches the finish relay, runs the action and then hides the
 * view. Actions are kept per scene and stay stored after they run.
 */
using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>Loads a scene in the background behind the loading view, then runs the scene's action.</summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    public UILoading? loading;
    public Dictionary<SCENE_INDEX, Action?> SceneLoadedSpecialAction = new();

    public void LoadScene(SCENE_INDEX type, Action? action, bool overrideNullAction)
    {
        if (!loading.IsAlive()) loading = GUIManager.Instance?.LoadingUI;
        // A null action leaves the stored one to run again, unless overrideNullAction is set to
        // clear it.
        if (action != null || overrideNullAction) SetSceneAction(type, action);
        EventGlobalManager.Instance?.OnStartLoadScene.Dispatch();
        StartRoutine(LoadRoutine(type));
    }

    public void SetSceneAction(SCENE_INDEX scene, Action? action) => SceneLoadedSpecialAction[scene] = action;

    private IEnumerator LoadRoutine(SCENE_INDEX type)
    {
        yield return Yielders.Get(0.1f);
        var op = World.Current.Scenes.LoadSceneAsync((int)type);
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            // Activation is held back until progress reaches 0.9, which the view gets as full:
            // 0.45 is passed on as 0.5.
            if (op.progress >= 0.9f) op.allowSceneActivation = true;
            if (loading.IsAlive()) loading!.Progress(MathF.Min(1f, op.progress / 0.9f));
            yield return null;
        }
        EventGlobalManager.Instance?.OnFinishLoadScene.Dispatch();
        if (SceneLoadedSpecialAction.TryGetValue(type, out var action) && action != null) action();
        yield return Yielders.Get(0.05f);
        if (loading.IsAlive()) loading!.gameObject.SetActive(false);
    }
}
