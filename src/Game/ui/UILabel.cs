using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A label that drives whichever text renderers it is given, plain and rich.</summary>
public sealed class UILabel : Behaviour
{
    public Text? plainTextLabel;
    public Text? richTextLabel;
    public string myValue = "";
    public Color myColor = Color.white;
    private bool _captured;

    public string text
    {
        get => myValue;
        set
        {
            myValue = value ?? "";
            if (plainTextLabel != null) plainTextLabel.text = myValue;
            if (richTextLabel != null) richTextLabel.text = myValue;
        }
    }

    public Color color
    {
        get => myColor;
        set
        {
            myColor = value;
            if (plainTextLabel != null) plainTextLabel.color = value;
            if (richTextLabel != null) richTextLabel.color = value;
        }
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool on)
    {
        if (plainTextLabel != null) plainTextLabel.enabled = on;
        if (richTextLabel != null) richTextLabel.enabled = on;
    }

    protected override void OnEnable()
    {
        if (_captured) return;
        _captured = true;
        if (plainTextLabel != null) myColor = plainTextLabel.color;
        if (richTextLabel != null) myColor = richTextLabel.color;
    }
}
