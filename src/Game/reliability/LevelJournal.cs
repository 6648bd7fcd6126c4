using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The levels of a run as the match reports them: each build, start, end and revive, and the coins paid on the result
/// screens. It keeps the report's levelLog (one entry a level played) and, for --check-invariants, holds the level
/// number to its rules: a win or a skip advances it, a retry keeps it, nothing else changes it; and a level's end
/// shows at most one result screen, never over a level still being played.
/// </summary>
public static class LevelJournal
{
    private enum Stage { Built, Playing, Won, Lost }

    private sealed class Book
    {
        public bool HasLevel;
        public int Level;
        public LEVEL_TYPE Type;
        public Stage Stage;
        public double StartedAt;
        public LevelLogEntry? Entry;
        public int VictoriesAtEnd, DefeatsAtEnd;
        public readonly List<LevelLogEntry> Log = new();
        public readonly List<string> Breaches = new();
    }

    private static readonly WorldLocal<Book> Books = new(() => new Book());

    /// <summary>The levels played so far: one entry each, its result that of its last end.</summary>
    public static IReadOnlyList<LevelLogEntry> Entries => Books.Value.Log;

    /// <summary>A level is built, by a retry, an advance or a new showing of the main screen.</summary>
    public static void Built(int level, LEVEL_TYPE type)
    {
        var book = Books.Value;
        if (book.HasLevel) CheckBuild(book, level, type);
        book.HasLevel = true;
        book.Level = level;
        book.Type = type;
        book.Stage = Stage.Built;
        book.Entry = null;
    }

    private static void CheckBuild(Book book, int level, LEVEL_TYPE type)
    {
        string was = Name(book.Level, book.Type), now = Name(level, type);
        bool same = level == book.Level && type == book.Type;
        bool advance = (level == book.Level + 1 && type == LEVEL_TYPE.DEFAULT)
            || (level == book.Level && book.Type == LEVEL_TYPE.DEFAULT && type != LEVEL_TYPE.DEFAULT);
        switch (book.Stage)
        {
            case Stage.Won:
                if (!advance) Breach(book, $"{was} was won, then {now} was built: a win advances the level");
                break;
            case Stage.Lost:
                if (advance && book.Type != LEVEL_TYPE.DEFAULT && book.Entry != null) book.Entry.Result = LevelLogEntry.Skipped;
                else if (!same) Breach(book, $"{was} was lost, then {now} was built: a retry keeps the level and only a bonus level is skipped");
                break;
            case Stage.Playing:
                // Left for the lobby mid-play: not a level played to an end, and to be found there as it was.
                if (book.Entry != null) book.Log.Remove(book.Entry);
                if (!same) Breach(book, $"{was} was left while being played, and {now} was built in its place");
                break;
            default:
                if (!same) Breach(book, $"{was} became {now} with no level played");
                break;
        }
    }

    /// <summary>The built level starts: the player tapped the arena.</summary>
    public static void Started()
    {
        var book = Books.Value;
        if (!book.HasLevel) return;
        book.Stage = Stage.Playing;
        book.StartedAt = Time.unscaledTime;
        book.Entry = new LevelLogEntry { Level = book.Level, Type = book.Type.ToString() };
        book.Log.Add(book.Entry);
    }

    /// <summary>The level ends, won or lost, with the player's kills so far.</summary>
    public static void Ended(bool won, int kills)
    {
        var book = Books.Value;
        if (book.Entry == null) return;
        book.Stage = won ? Stage.Won : Stage.Lost;
        book.Entry.Result = won ? LevelLogEntry.Won : LevelLogEntry.Lost;
        book.Entry.Kills = kills;
        book.Entry.Seconds = Math.Round(Time.unscaledTime - book.StartedAt, 3);
        book.VictoriesAtEnd = VictoryScreen.Shown.Count;
        book.DefeatsAtEnd = DefeatScreen.ShownCount;
    }

    /// <summary>A lost level goes on where it was.</summary>
    public static void Revived()
    {
        var book = Books.Value;
        if (book.Entry != null) book.Stage = Stage.Playing;
    }

    /// <summary>Coins paid for the level on its result screens.</summary>
    internal static void PaidOnResult(int coins)
    {
        var entry = Books.Value.Entry;
        if (entry != null) entry.Coins += coins;
    }

    /// <summary>
    /// Adds to <paramref name="breaches"/> the builds that broke the rules since the last look, a record whose level
    /// is not the one built, and result screens beyond one per end or over a level being played.
    /// </summary>
    public static void Audit(GameData data, List<string> breaches)
    {
        var book = Books.Value;
        breaches.AddRange(book.Breaches);
        book.Breaches.Clear();
        if (!book.HasLevel) return;
        if (data.User.Level != book.Level) breaches.Add($"the record is at level {data.User.Level} while level {book.Level} is built");
        bool victory = Showing(UI_PANEL.VictoryScreen), defeat = Showing(UI_PANEL.DefeatScreen);
        if (victory && defeat) breaches.Add("the victory and defeat screens are shown at once");
        if ((victory || defeat) && book.Stage is Stage.Playing or Stage.Built)
            breaches.Add($"the {(victory ? "victory" : "defeat")} screen is shown over {Name(book.Level, book.Type)}, which is not over");
        if (book.Stage is Stage.Won or Stage.Lost)
        {
            int victories = VictoryScreen.Shown.Count - book.VictoriesAtEnd, defeats = DefeatScreen.ShownCount - book.DefeatsAtEnd;
            if (victories + defeats > 1 || (book.Stage == Stage.Won ? defeats : victories) > 0)
                breaches.Add($"{Name(book.Level, book.Type)} ended {(book.Stage == Stage.Won ? "won" : "lost")} and showed {victories} victory and {defeats} defeat screens");
        }
    }

    // Shown and taking taps: not on its way out.
    private static bool Showing(UI_PANEL id)
    {
        var panel = GUIManager.Existing?.GetPanel(id);
        return panel.IsAlive() && panel!.gameObject.activeInHierarchy && (panel.RootGraphic == null || panel.RootGraphic.blocksRaycasts);
    }

    private static string Name(int level, LEVEL_TYPE type) => $"level {level} ({type})";

    private static void Breach(Book book, string what)
    {
        book.Breaches.Add(what);
        if (book.Breaches.Count > 64) book.Breaches.RemoveAt(0);
    }
}
