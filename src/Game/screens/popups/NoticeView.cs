using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in, completed by a later issue: a self-closing notice drawn as a light card over the screen, shared by
/// the two notice popups until the panel framework builds them. A second request re-opens it with the new
/// text and replaces the earlier close.
/// </summary>
public sealed class NoticeView : Behaviour
{
    private Text _label = null!;
    private TimedCall? _close;

    /// <summary>The notice object of this run, made on first use.</summary>
    internal static NoticeView Open(string name, string message, float duration)
    {
        var existing = World.Current.FindObjectOfType<NoticeView>();
        var view = existing ?? Build();
        view.gameObject.SetActive(true);
        view._label.text = message;
        view._close?.Cancel();
        view._close = duration > 0f ? view.Invoke(view.Hide, duration) : null;
        RunReport.Current.ScreenShown(name);
        return view;
    }

    public bool IsOpen => gameObject.activeSelf;

    public string Message => _label.text;

    private void Hide() => gameObject.SetActive(false);

    private static NoticeView Build()
    {
        var canvas = new GameObject("Notice").AddComponent<Canvas>();
        canvas.sortingOrder = 900;
        DontDestroyOnLoad(canvas.gameObject);
        // A light card with a dark rim reads over the arena and over the dark window alike.
        var rim = AdUi.Box(canvas.transform, "Rim", Color.FromHex("#1E2233"), 56f);
        AdUi.Place(rim, new Vector2(0.5f, 0.5f), new Vector2(916f, 216f), Vector2.Zero);
        var pill = AdUi.Box(rim.transform, "Pill", Color.FromHex("#F3F6FF"), 48f);
        AdUi.Place(pill, new Vector2(0.5f, 0.5f), new Vector2(900f, 200f), Vector2.Zero);
        var view = canvas.gameObject.AddComponent<NoticeView>();
        view._label = AdUi.Label(pill.transform, "Message", "", 44, Color.FromHex("#1E2233"));
        view._label.rectTransform.Stretch();
        return view;
    }
}
