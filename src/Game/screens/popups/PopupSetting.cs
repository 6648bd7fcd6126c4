using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The settings popup: sound and vibration switches, saved at once and announced to the game.</summary>
public sealed partial class PopupSetting : UIPanel
{
    public GameObject? vibrateOff;
    public GameObject? vibrateOn;
    public GameObject? soundOff;
    public GameObject? soundOn;
    public Button? soundButton;
    public Button? vibrateButton;
    public Button? closeButton;
    public RectTransform? card;
    public Image? soundIcon;
    public Image? vibrateIcon;

    /// <summary>The PopupSetting on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupSetting? Instance { get => OpenOf<PopupSetting>(); private set => SetOpen(value); }

    public override UI_PANEL GetID() => UI_PANEL.PopupSetting;

    public static void Show()
    {
        var panel = (PopupSetting)GUIManager.Instance!.NewPanel(UI_PANEL.PopupSetting);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
        Init();
    }

    public void Init()
    {
        var s = Setting;
        if (s == null) return;
        ShowState(soundOn, soundOff, s.Sound);
        ShowState(vibrateOn, vibrateOff, s.Haptic);
        ShowIcons();
        ShowDesktop();
    }

    // The row's picture says the state in a second way besides the switch's colour and word.
    private void ShowIcons()
    {
        var s = Setting;
        if (s == null) return;
        if (soundIcon != null) soundIcon.sprite = UiIcons.Get(s.Sound == 0 ? "ui_sound_off" : "ui_sound_on");
        if (vibrateIcon != null) vibrateIcon.sprite = UiIcons.Get(s.Haptic == 0 ? "ui_vibrate_off" : "ui_vibrate_on");
    }

    // A stored value other than 0 or 1 shows neither state; the next press makes it 1.
    private static void ShowState(GameObject? on, GameObject? off, int value)
    {
        on?.SetActive(value == 1);
        off?.SetActive(value == 0);
    }

    public void SwitchSound()
    {
        var s = Setting;
        if (s == null) return;
        s.Sound = s.Sound == 1 ? 0 : 1;
        ShowState(soundOn, soundOff, s.Sound);
        ShowIcons();
        ShowDesktop();
        Announce();
    }

    public void SwitchVibrate()
    {
        var s = Setting;
        if (s == null) return;
        s.Haptic = s.Haptic == 1 ? 0 : 1;
        ShowState(vibrateOn, vibrateOff, s.Haptic);
        ShowIcons();
        Announce();
    }

    private static void Announce()
    {
        Database.SaveData();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
    }

    public override void Close()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        soundButton?.onClick.AddListener(SwitchSound);
        vibrateButton?.onClick.AddListener(SwitchVibrate);
        closeButton?.onClick.AddListener(Close);
        RegisterDesktop();
    }

    protected override void UnregisterEvent()
    {
        soundButton?.onClick.RemoveListener(SwitchSound);
        vibrateButton?.onClick.RemoveListener(SwitchVibrate);
        closeButton?.onClick.RemoveListener(Close);
        UnregisterDesktop();
    }

    private static GameData.SettingData? Setting => GameManager.Instance?.Data?.Setting;
}
