using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A menu button that refreshes itself once a second of real time while it is enabled (cool-downs, badges):
/// <see cref="Shown"/> when it is enabled, then <see cref="UpdateTime"/> at once and every second after.
/// </summary>
public abstract class SecondTicker : Behaviour
{
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);
    private Routine? _routine;

    protected override void OnEnable()
    {
        Shown();
        _routine = StartRoutine(Tick());
    }

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    /// <summary>What the button shows the moment it is enabled, before the first tick.</summary>
    protected virtual void Shown() { }

    public abstract void UpdateTime();

    private IEnumerator Tick()
    {
        while (true)
        {
            UpdateTime();
            yield return OneSecond;
        }
    }
}
