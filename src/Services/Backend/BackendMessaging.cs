using System.Security.Cryptography;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Messaging of the backend: the device's token, made once and kept in the data folder so it stays the same
/// from run to run, and the messages addressed to it. The token arrives when the app object is made (when
/// registration at start is on); a handler added later receives the known token at once, on the adding thread.
/// </summary>
public sealed class BackendMessaging
{
    public const string TokenFileName = "messaging-token.txt";

    private readonly object _gate = new();
    private readonly string _tokenPath;
    private Action<string>? _tokenReceived;
    private string? _token;

    internal BackendMessaging(string folder)
    {
        _tokenPath = Path.Combine(folder, TokenFileName);
    }

    /// <summary>Whether a token is fetched as soon as the backend has started.</summary>
    public bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>The token, once received; null before.</summary>
    public string? Token
    {
        get { lock (_gate) return _token; }
    }

    /// <summary>Raised with the device's token; on the thread that made the app object, or on the adding thread.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            string? token;
            lock (_gate)
            {
                _tokenReceived += value;
                token = _token;
            }
            if (token != null) value?.Invoke(token);
        }
        remove
        {
            lock (_gate) _tokenReceived -= value;
        }
    }

    /// <summary>Raised with the text of a message sent to this device.</summary>
    public event Action<string>? MessageReceived;

    /// <summary>Delivers a message to this device, as the backend's server would.</summary>
    public void Deliver(string message) => MessageReceived?.Invoke(message);

    internal void AppCreated()
    {
        if (!TokenRegistrationOnInitEnabled) return;
        var token = LoadOrMakeToken();
        Action<string>? handlers;
        lock (_gate)
        {
            _token = token;
            handlers = _tokenReceived;
        }
        handlers?.Invoke(token);
    }

    private string LoadOrMakeToken()
    {
        bool keep = true;
        try
        {
            // A write cut short by a crash leaves its temporary file.
            StoredFile.RemoveStrayTemporaries(_tokenPath);
            if (Path.Exists(_tokenPath))
            {
                var stored = StoredFile.ReadAllText(_tokenPath, 4096).Trim();
                if (IsToken(stored)) return stored;
                if (stored.Length > 0) Log.Warning($"The messaging token in {_tokenPath} is not a token; making a new one");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Not ours to replace (a FIFO, a device, a file we may not read): a token for this run only.
            keep = false;
            Log.Warning($"The messaging token could not be read from {_tokenPath}: {e.Message}; making a new one for this run");
        }
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        if (!keep) return token;
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(token);
            // Replaced, not written into: a link planted at the name is never written through.
            StoredFile.WriteAtomically(_tokenPath, s => s.Write(bytes), backupPath: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The messaging token could not be kept in {_tokenPath}: {e.Message}");
        }
        return token;
    }

    // What LoadOrMakeToken makes: 32 lower-case hex digits.
    private static bool IsToken(string text) => text.Length == 32 && text.AsSpan().IndexOfAnyExcept("0123456789abcdef") < 0;
}
