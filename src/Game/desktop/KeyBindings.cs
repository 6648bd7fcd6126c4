using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>What a rebindable key does.</summary>
public enum KeyAction
{
    Up,
    Down,
    Left,
    Right,
    Fullscreen,
    Screenshot,
}

/// <summary>
/// The player's keys for steering and for the window's own keys, one key to an action and no key to two. Escape, Enter,
/// Tab, the arrows and the modifiers are never taken: they always back out, confirm, move the focus ring and steer, so
/// no choice of keys can lock a player out of the menus.
/// </summary>
public sealed class KeyBindings
{
    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    private static readonly Key[] Defaults = [Key.W, Key.S, Key.A, Key.D, Key.F11, Key.F12];

    private static readonly Key[] Reserved =
    [
        Key.Escape, Key.Enter, Key.KeypadEnter, Key.Tab, Key.Backspace,
        Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
        Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt,
    ];

    private readonly Key[] _keys = (Key[])Defaults.Clone();

    /// <summary>The key bound to an action.</summary>
    public Key this[KeyAction action] => _keys[(int)action];

    /// <summary>The key an action has when the player has chosen none.</summary>
    public static Key DefaultOf(KeyAction action) => Defaults[(int)action];

    /// <summary>Whether a key may be bound at all: a key the engine knows, and none of those kept for the menus.</summary>
    public static bool CanBind(Key key) => key != Key.None && Enum.IsDefined(key) && Array.IndexOf(Reserved, key) < 0;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. A key another action holds changes hands: that
    /// action takes this one's old key, so nothing is left unbound. Answers the action that gave the key up, if any;
    /// false when the key cannot be bound.
    /// </summary>
    public bool Bind(KeyAction action, Key key, out KeyAction? swapped)
    {
        swapped = null;
        if (!CanBind(key)) return false;
        int i = (int)action;
        int holder = Array.IndexOf(_keys, key);
        if (holder >= 0 && holder != i)
        {
            _keys[holder] = _keys[i];
            swapped = (KeyAction)holder;
        }
        _keys[i] = key;
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public void Reset() => Array.Copy(Defaults, _keys, Defaults.Length);

    /// <summary>Whether every action is on its default key.</summary>
    public bool AreDefaults => _keys.AsSpan().SequenceEqual(Defaults);

    /// <summary>
    /// The bindings a stored table names. An entry that is not a key, names a key kept for the menus or clashes with
    /// an earlier action's key leaves its action on the default, with one line in <paramref name="problems"/>; the other
    /// entries stand. Names are matched without regard to case; unknown actions are reported and dropped.
    /// </summary>
    public static KeyBindings From(IReadOnlyDictionary<string, string?>? stored, List<string> problems)
    {
        var b = new KeyBindings();
        if (stored == null) return b;
        var chosen = new Key?[Actions.Length];
        foreach (var (name, value) in stored)
        {
            if (!Enum.TryParse<KeyAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action) || int.TryParse(name, out _))
            {
                problems.Add($"\"{name}\" is not an action that takes a key");
                continue;
            }
            if (value == null || !TryParseKey(value, out var key))
                problems.Add($"the key \"{value}\" for {action} is not a key; {action} stays on {DefaultOf(action)}");
            else if (!CanBind(key))
                problems.Add($"{key} cannot be chosen for {action}: it is kept for the menus; {action} stays on {DefaultOf(action)}");
            else chosen[(int)action] = key;
        }
        // Chosen keys first, in the actions' order; a key already taken sends the later action back to its default.
        var taken = new HashSet<Key>();
        for (int i = 0; i < chosen.Length; i++)
        {
            if (chosen[i] is not { } key) continue;
            if (!taken.Add(key))
            {
                problems.Add($"{key} is chosen for both {(KeyAction)Array.IndexOf(b._keys, key)} and {(KeyAction)i}; {(KeyAction)i} stays on {Defaults[i]}");
                chosen[i] = null;
                continue;
            }
            b._keys[i] = key;
        }
        // An action left on its default may find that default chosen by another: then everything goes back to the defaults.
        for (int i = 0; i < chosen.Length; i++)
        {
            if (chosen[i] != null) continue;
            for (int j = 0; j < chosen.Length; j++)
            {
                if (j == i || b._keys[j] != b._keys[i]) continue;
                problems.Add($"{b._keys[i]} would be the key of both {(KeyAction)i} and {(KeyAction)j}; every key goes back to its default");
                b.Reset();
                return b;
            }
        }
        return b;
    }

    /// <summary>The table as stored: only the actions off their default, so a later change of a default reaches everyone else.</summary>
    public Dictionary<string, string?>? ToStored()
    {
        Dictionary<string, string?>? table = null;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == Defaults[i]) continue;
            table ??= new Dictionary<string, string?>();
            table[((KeyAction)i).ToString()] = _keys[i].ToString();
        }
        return table;
    }

    /// <summary>A key by its name ("W", "F11", "Space"); numbers are not names.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        var t = text.Trim();
        if (t.Length == 0 || char.IsDigit(t[0]) || t[0] == '-' || t[0] == '+') return false;
        return Enum.TryParse(t, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    /// <summary>How a key is written on its button: the letter, digit or sign it types, or a short word.</summary>
    public static string Caption(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)key - (int)Key.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        // The printable keys carry their sign's code.
        > Key.Space and < Key.Escape => ((char)(int)key).ToString(),
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.Delete => "DEL",
        Key.Insert => "INS",
        _ => key.ToString().ToUpperInvariant(),
    };
}
