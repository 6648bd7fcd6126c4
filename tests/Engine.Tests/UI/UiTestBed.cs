using System.Numerics;

namespace Tumbletop.Engine.Tests.UI;

/// <summary>A fresh world with scripted input at a screen size and one canvas, plus helpers to click and drag.</summary>
internal sealed class UiTestBed : IDisposable
{
    private readonly TestWorld _world;

    public UiTestBed(int width = 540, int height = 960, float? match = null)
    {
        _world = new TestWorld();
        Input = new ScriptedInputBackend(width, height);
        _world.World.AddSystem(new InputSystem(Input));
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        if (match is { } m)
        {
            Canvas.scaleMode = CanvasScaleMode.MatchWidthOrHeight;
            Canvas.matchWidthOrHeight = m;
        }
        _world.Frames(1);
    }

    public ScriptedInputBackend Input { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.rectTransform;

    public void Frames(int n = 1) => _world.Frames(n);

    public RectTransform Element(string name, Transform? parent = null, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var rt = RectTransform.Create(name, parent ?? Root.transform);
        rt.Place(anchor ?? new Vector2(0.5f, 0.5f), size ?? new Vector2(100f, 100f), position ?? Vector2.Zero, new Vector2(0.5f, 0.5f));
        return rt;
    }

    /// <summary>An image with a button on it; returns the button and a counter of its clicks.</summary>
    public (Button button, Func<int> clicks) MakeButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent, size: size, position: position);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        int count = 0;
        b.onClick.AddListener(() => count++);
        return (b, () => count);
    }

    public static Vector2 Center(RectTransform rt) => rt.screenRect.center;

    public void Click(Vector2 at)
    {
        Input.PressAt(at);
        Frames();
        Input.Release();
        Frames();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.PressAt(from);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            Input.DragTo(Vector2.Lerp(from, to, i / (float)steps));
            Frames();
        }
        Input.Release();
        Frames();
    }

    public void Dispose() => _world.Dispose();
}
