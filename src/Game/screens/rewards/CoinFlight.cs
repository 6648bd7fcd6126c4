namespace Tumbletop;

/// <summary>
/// The bookkeeping of a coin flight: <c>MoneyClaimFx.Init</c>, <c>ClaimMoney</c> and its coins' arrival and
/// removal delegate here. One flight runs at a time; the reward is credited once, when the first coin
/// arrives, and the flight finishes once, when the last coin is gone. <see cref="Advance"/> plays the same
/// schedule without tweens (the coins' timings are the constants below).
/// </summary>
public sealed class CoinFlight
{
    /// <summary>A coin scatters from the reward into the box, waits, flies home, then shrinks away.</summary>
    public const float ScatterTime = 0.5f, HoldTime = 0.1f, HomeTime = 0.3f, ShrinkTime = 0.1f;

    private int _loops;
    private float _interval;
    private int _flightReward;
    private bool _credited;
    private float _elapsed;
    private int _arrived;
    private int _gone;

    /// <summary>Coins the next flight pays.</summary>
    public int RewardMoney { get; private set; }

    /// <summary>The coin counter's end value: the player's coins plus the reward, taken at <see cref="Init"/>.</summary>
    public int Total { get; private set; }

    /// <summary>The first coin of the running flight has arrived and the reward is credited.</summary>
    public bool IsStartIncreaseMoney { get; private set; }

    /// <summary>No flight is running.</summary>
    public bool FlightAllowed { get; private set; } = true;

    /// <summary>How long the counter counts up, and the reward counts down: the whole stream of coins.</summary>
    public float IncreaseTime => _interval * _loops;

    /// <summary>Sets what the next flight pays; a running flight keeps what it started with.</summary>
    public void Init(int reward, int currentMoney)
    {
        RewardMoney = reward;
        Total = (int)Math.Clamp((long)currentMoney + reward, int.MinValue, int.MaxValue);
        IsStartIncreaseMoney = false;
    }

    /// <summary>Starts a flight of <paramref name="loops"/> coins <paramref name="interval"/> s apart; false while one runs.</summary>
    public bool ClaimMoney(int loops, float interval)
    {
        if (!FlightAllowed || loops < 1) return false;
        FlightAllowed = false;
        _loops = loops;
        _interval = interval;
        _flightReward = RewardMoney;
        _credited = false;
        _elapsed = 0f;
        _arrived = _gone = 0;
        return true;
    }

    /// <summary>
    /// A coin has reached the counter: the first one of a flight credits the reward to the player and answers
    /// true; later ones answer false.
    /// </summary>
    public bool CoinArrived(GameData.UserData user)
    {
        if (FlightAllowed || _credited) return false;
        // Per flight, not per Init: a reward set again mid-flight must not pay the flight a second time.
        _credited = true;
        IsStartIncreaseMoney = true;
        CoinLedger.Pay(user, Math.Max(0, _flightReward), "coin flight");
        return true;
    }

    /// <summary>A coin has shrunk away; answers true once, for the last coin, when the flight ends.</summary>
    public bool CoinGone(bool last)
    {
        if (FlightAllowed || !last) return false;
        FlightAllowed = true;
        return true;
    }

    /// <summary>When coin <paramref name="i"/> of the running flight reaches the counter, from the flight's start.</summary>
    public float ArrivalTime(int i) => i * _interval + ScatterTime + HoldTime + HomeTime;

    /// <summary>
    /// Moves the running flight on by <paramref name="dt"/> seconds: coins arrive and leave on schedule.
    /// Answers whether this step credited the reward and whether it ended the flight.
    /// </summary>
    public (bool Credited, bool Finished) Advance(float dt, GameData.UserData user)
    {
        if (FlightAllowed) return (false, false);
        _elapsed += dt;
        bool credited = false, finished = false;
        while (_arrived < _loops && ArrivalTime(_arrived) <= _elapsed + 1e-5f)
        {
            credited |= CoinArrived(user);
            _arrived++;
        }
        while (_gone < _arrived && ArrivalTime(_gone) + ShrinkTime <= _elapsed + 1e-5f)
        {
            finished |= CoinGone(_gone == _loops - 1);
            _gone++;
        }
        return (credited, finished);
    }
}
