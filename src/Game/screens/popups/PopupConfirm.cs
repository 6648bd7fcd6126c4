using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The lobby's question before leaving the game: "Quit the game?" with QUIT and STAY. Enter (or the pad's A) answers
/// with the main button, QUIT; Escape, the pad's B, the close button and STAY keep playing.
/// </summary>
public sealed class PopupConfirm : UIPanel
{
    public const string QuitQuestion = "Quit the game?";

    public UILabel? questionText;
    public Button? confirmButton;
    public Button? stayButton;
    public Button? closeButton;
    public RectTransform? card;

    /// <summary>The PopupConfirm on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupConfirm? Instance { get => OpenOf<PopupConfirm>(); private set => SetOpen(value); }

    public override UI_PANEL GetID() => UI_PANEL.PopupConfirm;

    /// <summary>Asks whether to quit; a yes asks the run's host to end as closing the window does.</summary>
    public static void ShowQuit()
    {
        var panel = (PopupConfirm)GUIManager.Instance!.NewPanel(UI_PANEL.PopupConfirm);
        Instance = panel;
        panel.OnAppear(0f);
        if (panel.card != null) UiKit.Pop(panel.card.transform, panel.unscaleTime);
        if (panel.questionText != null) panel.questionText.text = QuitQuestion;
    }

    /// <summary>The yes: the popup goes and the run ends after this frame.</summary>
    public void Confirm()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        Close();
        QuitRequest.Ask();
    }

    /// <summary>The no: back to the lobby as it was.</summary>
    public void Stay()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        confirmButton?.onClick.AddListener(Confirm);
        stayButton?.onClick.AddListener(Stay);
        closeButton?.onClick.AddListener(Stay);
    }

    protected override void UnregisterEvent()
    {
        confirmButton?.onClick.RemoveListener(Confirm);
        stayButton?.onClick.RemoveListener(Stay);
        closeButton?.onClick.RemoveListener(Stay);
    }

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupConfirm>("PopupConfirm");
        var face = UiKit.Card(p.Root!.transform, "Card", new Vector2(860f, 700f), new Vector2(0f, 40f));
        p.card = UiKit.CardRoot(face);
        p.closeButton = UiKit.CloseButton(face);
        UiKit.Icon(face.transform, "Icon", DesktopIcons.Quit, UiKit.TopCenter, new Vector2(170f, 170f), new Vector2(0f, -44f));
        p.questionText = UiKit.Label(face.transform, "Question", QuitQuestion, UiKit.PopupTitle, UiKit.Ink, UiKit.TopCenter,
            new Vector2(740f, 120f), new Vector2(0f, -230f));
        UiKit.Label(face.transform, "Note", "Your progress is saved.", UiKit.Body, UiKit.InkSoft, UiKit.TopCenter,
            new Vector2(720f, 70f), new Vector2(0f, -360f), bold: false);
        var size = new Vector2(340f, UiKit.ButtonHeight);
        p.stayButton = UiKit.BigButton(face.transform, "Stay", "STAY", null, UiKit.Blue, UiKit.BlueLip, UiKit.BottomLeft, size,
            new Vector2(UiKit.CardPadding + 20f, 70f), UiKit.BottomLeft);
        p.confirmButton = UiKit.BigButton(face.transform, "Quit", "QUIT", null, UiKit.Red, UiKit.RedLip, UiKit.BottomRight, size,
            new Vector2(-UiKit.CardPadding - 20f, 70f), UiKit.BottomRight);
        p.defaultButton = p.confirmButton;
        p.escapeAction = p.Stay;
        return p;
    }
}
