using Tumbletop.Engine;

namespace Tumbletop.Save;

/// <summary>
/// The one way coins change: a payment (a level's reward, a gift, a prize) or a purchase. Each keeps the balance it
/// left, so a change made any other way is told apart (see <see cref="Audit"/>, run after every frame by
/// --check-invariants); each payment settles a claim of the <see cref="RewardLedger"/>.
/// </summary>
public static class CoinLedger
{
    private sealed class Book
    {
        public GameData? Data;
        public int Balance;
        public readonly List<string> Breaches = new();
    }

    private static readonly WorldLocal<Book> Books = new(() => new Book());

    /// <summary>Adds <paramref name="coins"/> (0 or more) to the record's coins, up to the integer limit; returns the new balance.</summary>
    public static int Pay(int coins, string reason) => Record() is { } data ? Pay(data.User, coins, reason) : 0;

    /// <summary>
    /// Adds <paramref name="coins"/> (0 or more) to <paramref name="user"/>'s coins, up to the integer limit; returns
    /// the new balance. The rules that pay take the record they are given; the game's own record is booked.
    /// </summary>
    public static int Pay(GameData.UserData user, int coins, string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        var data = Booked(user);
        if (data != null) Note(data, user.Money, reason);
        user.Money = (int)Math.Min(int.MaxValue, (long)user.Money + coins);
        if (data == null) return user.Money;
        Books.Value.Balance = user.Money;
        RewardLedger.Paid(coins, reason);
        return user.Money;
    }

    /// <summary>Takes <paramref name="price"/> from the record's coins if there are enough; false (and no change) otherwise.</summary>
    public static bool Purchase(int price, string reason) => Record() is { } data && Purchase(data.User, price, reason);

    /// <summary>Takes <paramref name="price"/> from <paramref name="user"/>'s coins if there are enough; false (and no change) otherwise.</summary>
    public static bool Purchase(GameData.UserData user, int price, string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var data = Booked(user);
        if (data != null) Note(data, user.Money, reason);
        if (user.Money < price) return false;
        user.Money -= price;
        if (data != null) Books.Value.Balance = user.Money;
        return true;
    }

    // The game's record when the coins are its own; a rule run on a record of its own is not booked.
    private static GameData? Booked(GameData.UserData user) => Record() is { } data && ReferenceEquals(data.User, user) ? data : null;

    /// <summary>
    /// Adds one line to <paramref name="breaches"/> for each change of the coins since the last look that no payment
    /// or purchase made, and takes the current balance as the one to compare with from now on. The first look at a
    /// record only takes its balance.
    /// </summary>
    public static void Audit(GameData data, List<string> breaches)
    {
        var book = Books.Value;
        breaches.AddRange(book.Breaches);
        book.Breaches.Clear();
        if (!ReferenceEquals(book.Data, data))
        {
            book.Data = data;
            book.Balance = data.User.Money;
            return;
        }
        if (data.User.Money == book.Balance) return;
        breaches.Add($"coins changed from {book.Balance} to {data.User.Money} outside a payment or a purchase");
        book.Balance = data.User.Money;
    }

    private static GameData? Record() => World.HasCurrent ? GameManager.Existing?.Data : null;

    // A change made since the last payment, purchase or audit, found before this one covers it up.
    private static void Note(GameData data, int money, string reason)
    {
        var book = Books.Value;
        if (ReferenceEquals(book.Data, data) && money != book.Balance)
            book.Breaches.Add($"coins changed from {book.Balance} to {money} outside a payment or a purchase (found at \"{reason}\")");
        book.Data = data;
    }
}
