namespace Tumbletop.Engine;

/// <summary>
/// A no-argument event relay. A listener already present is not added twice; listeners added or
/// removed during a dispatch take effect from the next dispatch, and the current one goes on unharmed.
/// </summary>
public sealed class Relay
{
    private Action[] _listeners = Array.Empty<Action>();
    private int _count;

    /// <summary>Listeners present now.</summary>
    public int ListenerCount => _count;

    /// <summary>Adds a listener; returns false when it was already there.</summary>
    public bool AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        for (int i = 0; i < _count; i++)
            if (_listeners[i].Equals(listener)) return false;
        // Copy on write: a dispatch in progress keeps iterating its own array.
        var next = new Action[_count + 1];
        Array.Copy(_listeners, next, _count);
        next[_count] = listener;
        _listeners = next;
        _count++;
        return true;
    }

    /// <summary>Removes a listener; returns false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        for (int i = 0; i < _count; i++)
        {
            if (!_listeners[i].Equals(listener)) continue;
            var next = new Action[_count - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            Array.Copy(_listeners, i + 1, next, i, _count - i - 1);
            _listeners = next;
            _count--;
            return true;
        }
        return false;
    }

    /// <summary>Drops every listener; a dispatch in progress still finishes with its own.</summary>
    public void RemoveAllListeners()
    {
        _listeners = Array.Empty<Action>();
        _count = 0;
    }

    /// <summary>Calls every listener present when the dispatch began.</summary>
    public void Dispatch()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
