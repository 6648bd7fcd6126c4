namespace Tumbletop;

/// <summary>
/// The bookkeeping of a coin flight: <c>MoneyClaimFx.Init</c>, <c>ClaimMoney</c>, its coins' arrival and removal
/// and its cutting short delegate here. A claim books its coins at once, whatever then happens to the coins on
/// screen; the flight only shows them arriving. One flight runs at a time: a claim during one books its coins and
/// joins it. <see cref="Advance"/> plays the same schedule without tweens (the coins' timings are the constants below).
/// </summary>
public sealed class CoinFlight
{
    /// <summary>A coin scatters from the reward into the box, waits, flies home, then shrinks away.</summary>
    public const float ScatterTime = 0.5f, HoldTime = 0.1f, HomeTime = 0.3f, ShrinkTime = 0.1f;

    private int _loops;
    private float _interval;
    private bool _counting;
    private float _elapsed;
    private int _arrived;
    private int _gone;

    /// <summary>Coins the next claim pays.</summary>
    public int RewardMoney { get; private set; }

    /// <summary>The coin counter's end value: the player's coins once every claim of the flight is paid.</summary>
    public int Total { get; private set; }

    /// <summary>Where the counter starts counting from: the coins the player had before the flight's first claim.</summary>
    public int CounterFrom { get; private set; }

    /// <summary>The first coin of the running flight has arrived and the counter counts up.</summary>
    public bool IsStartIncreaseMoney { get; private set; }

    /// <summary>No flight is running.</summary>
    public bool FlightAllowed { get; private set; } = true;

    /// <summary>Changes with every flight started or cut short, so a coin of an earlier flight can tell it is stale.</summary>
    public int FlightId { get; private set; }

    /// <summary>How long the counter counts up, and the reward counts down: the whole stream of coins.</summary>
    public float IncreaseTime => _interval * _loops;

    /// <summary>Sets what the next claim pays; a running flight keeps what it has booked.</summary>
    public void Init(int reward, int currentMoney)
    {
        RewardMoney = Math.Max(0, reward);
        if (!FlightAllowed) return;
        Total = (int)Math.Clamp((long)currentMoney + RewardMoney, int.MinValue, int.MaxValue);
        IsStartIncreaseMoney = false;
    }

    /// <summary>
    /// The player claims: the reward is paid into <paramref name="user"/>'s coins now. Answers true when a flight of
    /// <paramref name="loops"/> coins <paramref name="interval"/> s apart starts to show it, false when the coins
    /// join the flight already running (or there is no coin to show).
    /// </summary>
    public bool ClaimMoney(int loops, float interval, GameData.UserData user)
    {
        int before = user.Money;
        CoinLedger.Pay(user, RewardMoney, "coin flight");
        Total = user.Money;
        if (!FlightAllowed || loops < 1) return false;
        FlightAllowed = false;
        FlightId++;
        CounterFrom = before;
        _loops = loops;
        _interval = interval;
        _counting = false;
        IsStartIncreaseMoney = false;
        _elapsed = 0f;
        _arrived = _gone = 0;
        return true;
    }

    /// <summary>A coin has reached the counter: answers true for the flight's first one, when the counter starts.</summary>
    public bool CoinArrived()
    {
        if (FlightAllowed || _counting) return false;
        _counting = true;
        IsStartIncreaseMoney = true;
        return true;
    }

    /// <summary>A coin has shrunk away; answers true once, for the last coin, when the flight ends.</summary>
    public bool CoinGone(bool last)
    {
        if (FlightAllowed || !last) return false;
        FlightAllowed = true;
        return true;
    }

    /// <summary>
    /// The flight stops where it is (its coins left the screen with their panel): answers true when one was running.
    /// What it showed is paid already; the next claim starts a new flight.
    /// </summary>
    public bool Cut()
    {
        if (FlightAllowed) return false;
        FlightAllowed = true;
        FlightId++;
        return true;
    }

    /// <summary>When coin <paramref name="i"/> of the running flight reaches the counter, from the flight's start.</summary>
    public float ArrivalTime(int i) => i * _interval + ScatterTime + HoldTime + HomeTime;

    /// <summary>
    /// Moves the running flight on by <paramref name="dt"/> seconds: coins arrive and leave on schedule.
    /// Answers whether this step started the counter and whether it ended the flight.
    /// </summary>
    public (bool Counting, bool Finished) Advance(float dt)
    {
        if (FlightAllowed) return (false, false);
        _elapsed += dt;
        bool counting = false, finished = false;
        while (_arrived < _loops && ArrivalTime(_arrived) <= _elapsed + 1e-5f)
        {
            counting |= CoinArrived();
            _arrived++;
        }
        while (_gone < _arrived && ArrivalTime(_gone) + ShrinkTime <= _elapsed + 1e-5f)
        {
            finished |= CoinGone(_gone == _loops - 1);
            _gone++;
        }
        return (counting, finished);
    }
}
