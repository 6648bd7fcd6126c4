/*
 * Records lifecycle calls as "tag.method" strings, so that tests can compare whole sequences. Each
 * override only adds an entry, and two routines do the same for the routine phases of a frame.
 * Journal and Tag can be replaced after creation, but on an active object Awake and OnEnable have
 * by then been noted under the defaults.
 */
using System.Collections;

namespace Tumbletop.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "p";
    public string? SetByBuilder;
    public string? SeenInAwake;

    private void Note(string what) => Journal.Add($"{Tag}.{what}");

    protected internal override void Awake() { SeenInAwake = SetByBuilder; Note("Awake"); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Notes before it yields, so the first entry appears as soon as the routine is started.
    /// </summary>
    public IEnumerator Ticker()
    {
        while (true)
        {
            Note("Routine");
            yield return null;
        }
    }

    /// <summary>
    /// Yields first, so starting it adds no entry.
    /// </summary>
    public IEnumerator EndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Note("EndOfFrame");
        }
    }
}
