using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Writes a text into a label word by word over a duration.</summary>
public sealed class UITypeWriter : Behaviour
{
    public bool AutoStart;
    public string Content = "";
    public float Duration;
    public bool IsFinished = true;
    public UILabel? Label;
    public string[] Words = [];
    public int wordIndex;
    public string curStr = "";
    private TimedCall? _repeat;
    private bool _enabledOnce;

    public void Init(string content, float duration)
    {
        Content = content ?? "";
        Duration = duration;
    }

    public void StartEffect()
    {
        if (Duration <= 0f)
        {
            FinishEffect();
            return;
        }
        Words = Content.Split(' ');
        IsFinished = false;
        wordIndex = 0;
        curStr = "";
        _repeat?.Cancel();
        AddCharacter();
        if (!IsFinished) _repeat = InvokeRepeating(AddCharacter, Duration / (Words.Length * 1.5f), Duration / (Words.Length * 1.5f));
    }

    public void AddCharacter()
    {
        if (wordIndex >= Words.Length - 1)
        {
            FinishEffect();
            return;
        }
        curStr = curStr + " " + Words[wordIndex];
        wordIndex++;
        if (Label != null) Label.text = curStr;
    }

    public void FinishEffect()
    {
        IsFinished = true;
        if (Label != null) Label.text = Content;
        wordIndex = 0;
        curStr = "";
        _repeat?.Cancel();
        _repeat = null;
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        if (AutoStart) StartEffect();
    }
}
