namespace Tumbletop.Engine;

/// <summary>A relay whose listeners receive a string (an input field's text). Duplicates are refused.</summary>
public sealed class TextEvent
{
    private Action<string>[] _listeners = Array.Empty<Action<string>>();

    /// <summary>Listeners present now.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener; false when it was already there.</summary>
    public bool AddListener(Action<string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        foreach (var l in _listeners) if (l.Equals(listener)) return false;
        var next = new Action<string>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
        return true;
    }

    /// <summary>Removes a listener; false when it was not there.</summary>
    public bool RemoveListener(Action<string> listener)
    {
        int i = Array.FindIndex(_listeners, l => l.Equals(listener));
        if (i < 0) return false;
        var next = new Action<string>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
        return true;
    }

    /// <summary>Drops every listener; a dispatch in progress still finishes with its own.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<string>>();

    /// <summary>Calls every listener present when the dispatch began; one that throws is logged and the rest still run.</summary>
    public void Dispatch(string value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
