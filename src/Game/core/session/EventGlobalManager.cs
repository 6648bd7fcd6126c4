/*
 * Carries app-wide events from dispatchers to listeners: GameManager listens to OnUpdateSetting,
 * and LoadingManager dispatches a relay on either side of a scene load.
 */
using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>The app-wide no-argument relays.</summary>
public sealed class EventGlobalManager : Singleton<EventGlobalManager>
{
    public Relay OnStartLoadScene;
    public Relay OnFinishLoadScene;
    public Relay OnUpdateSetting;
    public Relay OnChangeName;
    public Relay OnOpenShop;
    public Relay OnCloseShop;
    public Relay OnChangeSkin;

    /// <summary>
    /// The relays are made here rather than in Awake, so they exist as soon as the component is
    /// constructed.
    /// </summary>
    public EventGlobalManager()
    {
        OnStartLoadScene = new Relay();
        OnFinishLoadScene = new Relay();
        OnUpdateSetting = new Relay();
        OnChangeName = new Relay();
        OnOpenShop = new Relay();
        OnCloseShop = new Relay();
        OnChangeSkin = new Relay();
    }
}
