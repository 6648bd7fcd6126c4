using Tumbletop.Engine;

namespace Tumbletop.Save;

/// <summary>
/// What the reward cards and screens offered, what the player claimed of it and what was paid: each card's offer
/// (coins, and the tripled coins where an ad can triple them, or an item), the claims it accepted, and every
/// payment of the <see cref="CoinLedger"/>. <see cref="Audit"/> (run after every frame by --check-invariants) finds
/// a payment that no claim asked for, a claim that was not paid, one paid twice, and an earned reward whose card
/// went away unclaimed.
/// </summary>
public static class RewardLedger
{
    /// <summary>Scaled seconds within which a claim must be paid: a coin flight takes under two.</summary>
    public const float PayWithin = 5f;

    /// <summary>The coins a won level pays, told apart so the level's log can carry them.</summary>
    public const string LevelReward = "level reward";

    // Bounds on what waits for an audit, so a run without the checker cannot pile faults up.
    private const int MaxKept = 64;

    private sealed class Offer
    {
        public Behaviour Holder = null!;
        public string What = "";
        public int Coins, Tripled;
        public bool Claimed;
    }

    private sealed class Claim
    {
        public string What = "";
        public int Coins;
        public float At;
    }

    private sealed class Book
    {
        public readonly List<Offer> Offers = new();
        public readonly List<Claim> Unpaid = new();
        public readonly List<string> Breaches = new();
    }

    private static readonly WorldLocal<Book> Books = new(() => new Book());

    /// <summary>
    /// <paramref name="holder"/> now offers <paramref name="what"/>: <paramref name="coins"/> coins (0 for an item
    /// only), or <paramref name="tripled"/> where an ad can triple them. It replaces what the holder offered before.
    /// </summary>
    public static void Offered(Behaviour holder, string what, int coins, int tripled = 0)
    {
        if (!World.HasCurrent) return;
        var book = Books.Value;
        var offer = Find(book, holder);
        if (offer == null)
        {
            book.Offers.Add(offer = new Offer { Holder = holder });
            if (book.Offers.Count > MaxKept) book.Offers.RemoveAt(0);
        }
        // The same card shown again (the gift button pressed twice) loses nothing; another reward in its place does.
        else if (!offer.Claimed && (offer.What != what || offer.Coins != coins))
            Breach(book, $"the {Name(offer)} was replaced by the {what} before it was claimed");
        offer.What = what;
        offer.Coins = coins;
        offer.Tripled = tripled;
        offer.Claimed = false;
    }

    /// <summary>The player claimed what <paramref name="holder"/> offers, and it is to pay <paramref name="coins"/> coins.</summary>
    public static void Claimed(Behaviour holder, int coins)
    {
        if (!World.HasCurrent) return;
        var book = Books.Value;
        var offer = Find(book, holder);
        string name = offer?.What ?? holder.GetType().Name;
        if (offer == null) Breach(book, $"{coins} coins were claimed from the {name} with nothing on offer");
        else if (offer.Claimed) Breach(book, $"the {name} was claimed twice");
        else if (coins != offer.Coins && (offer.Tripled == 0 || coins != offer.Tripled))
            Breach(book, $"{coins} coins were claimed from the {name}, which offered {offer.Coins}");
        if (offer != null) offer.Claimed = true;
        if (coins <= 0) return;
        book.Unpaid.Add(new Claim { What = name, Coins = coins, At = Time.time });
        if (book.Unpaid.Count > MaxKept) book.Unpaid.RemoveAt(0);
    }

    /// <summary>Coins were paid into the game's record: the claim they answer is settled.</summary>
    internal static void Paid(int coins, string reason)
    {
        if (coins <= 0 || !World.HasCurrent) return;
        var book = Books.Value;
        for (int i = 0; i < book.Unpaid.Count; i++)
        {
            var claim = book.Unpaid[i];
            if (claim.Coins != coins) continue;
            book.Unpaid.RemoveAt(i);
            if (claim.What == LevelReward) LevelJournal.PaidOnResult(coins);
            return;
        }
        Breach(book, $"{coins} coins were paid (\"{reason}\") for no claimed reward");
    }

    /// <summary>
    /// Adds to <paramref name="breaches"/> what went wrong since the last look: payments without a claim, claims
    /// unpaid for <see cref="PayWithin"/> seconds, and offers whose card went away unclaimed.
    /// </summary>
    public static void Audit(List<string> breaches)
    {
        var book = Books.Value;
        breaches.AddRange(book.Breaches);
        book.Breaches.Clear();
        float now = Time.time;
        for (int i = book.Unpaid.Count - 1; i >= 0; i--)
        {
            var claim = book.Unpaid[i];
            if (now - claim.At <= PayWithin) continue;
            breaches.Add($"the {claim.Coins} coins claimed from the {claim.What} were not paid within {PayWithin:0} s");
            book.Unpaid.RemoveAt(i);
        }
        for (int i = book.Offers.Count - 1; i >= 0; i--)
        {
            var offer = book.Offers[i];
            if (offer.Holder.IsAlive() && offer.Holder.gameObject.activeInHierarchy) continue;
            if (!offer.Claimed) breaches.Add($"the {Name(offer)} went away unclaimed");
            book.Offers.RemoveAt(i);
        }
    }

    private static string Name(Offer offer) => offer.Coins > 0 ? $"{offer.What} of {offer.Coins} coins" : offer.What;

    private static Offer? Find(Book book, Behaviour holder)
    {
        for (int i = 0; i < book.Offers.Count; i++)
            if (ReferenceEquals(book.Offers[i].Holder, holder)) return book.Offers[i];
        return null;
    }

    private static void Breach(Book book, string what)
    {
        book.Breaches.Add(what);
        if (book.Breaches.Count > MaxKept) book.Breaches.RemoveAt(0);
    }
}
