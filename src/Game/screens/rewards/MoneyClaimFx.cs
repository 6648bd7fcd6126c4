using System.Collections;
using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The coin flight: a burst of coins leaves the reward, scatters, and flies to the coin counter, which counts
/// up from the first landing. The coins are paid when the player claims, so whatever happens to the flight they
/// are the player's; <see cref="OnFinish"/> fires once the last coin has gone, or at once when the flight is cut
/// short because the effect left the screen with its panel. One flight at a time; the bookkeeping is
/// <see cref="CoinFlight"/>'s.
/// </summary>
public sealed partial class MoneyClaimFx : Behaviour
{
    /// <summary>Id of the counter's count-up, so a new flight can stop the last one's.</summary>
    public const string IncreaseMoneyId = "IncreaseMoney";

    public UILabel? moneyText;
    public UILabel? rewardText;
    public Transform? moneyIcon;
    public Transform? rewardIcon;
    public Transform? spawnTrans;
    public Transform? maxRdTrans;
    public Transform? minRdTrans;
    public Template<RectTransform>? moneyIconTemplate;
    public GameObject? icon;
    public readonly Relay OnFinish = new();
    public Vector2 maxRdPos;
    public Vector2 minRdPos;

    private readonly CoinFlight _flight = new();
    private readonly List<RectTransform> _coins = new();
    private float _counter;

    public bool isStartIncreaseMoney => _flight.IsStartIncreaseMoney;

    public bool flightAllowed => _flight.FlightAllowed;

    public float rewardMoney => _flight.RewardMoney;

    public float total => _flight.Total;

    /// <summary>Coins that are flying now.</summary>
    public int CoinsInFlight => _coins.Count;

    private static GameData.UserData? User => GameManager.Instance?.Data?.User;

    public void Init(int reward)
    {
        _flight.Init(reward, User?.Money ?? 0);
        if (!_flight.FlightAllowed) return;
        if (rewardText != null) rewardText.text = reward.ToFormatString();
        if (rewardIcon != null) rewardIcon.localScale = Vector3.One;
        icon?.SetActive(true);
    }

    /// <summary>The player claims: the reward is paid now, and a flight of <paramref name="loops"/> coins shows it arrive.</summary>
    public void ClaimMoney(int loops, float interval)
    {
        var user = User;
        if (user == null) return;
        if (_flight.ClaimMoney(loops, interval, user))
        {
            if (isActiveAndEnabled) StartRoutine(Flight(loops, interval, _flight.FlightId));
            // An effect off the screen has nothing to show: the coins are in.
            else Finish();
            return;
        }
        // Joined the running flight: a counter already counting heads for the new total.
        if (_flight.IsStartIncreaseMoney) CountUp(_counter, _flight.IncreaseTime);
    }

    private IEnumerator Flight(int loops, float interval, int id)
    {
        maxRdPos = LocalOf(maxRdTrans);
        minRdPos = LocalOf(minRdTrans);
        float increaseTime = _flight.IncreaseTime;
        if (rewardIcon != null) rewardIcon.TweenScale(Vector3.Zero, increaseTime);
        float reward = _flight.RewardMoney;
        Tweens.To(() => reward, v =>
        {
            reward = v;
            if (rewardText != null) rewardText.text = v <= 0.5f ? "" : ((int)MathF.Round(v)).ToFormatString();
        }, 0f, increaseTime).SetTarget(this).OnComplete(() => icon?.SetActive(false));
        for (int i = 0; i < loops && id == _flight.FlightId; i++)
        {
            SpawnCoin(increaseTime, i == loops - 1, id);
            yield return Yielders.Get(interval);
        }
    }

    private void SpawnCoin(float increaseTime, bool last, int id)
    {
        if (moneyIconTemplate == null)
        {
            Arrive(increaseTime);
            Gone(last);
            return;
        }
        var coin = moneyIconTemplate.Instantiate(transform);
        _coins.Add(coin);
        coin.anchorMin = coin.anchorMax = new Vector2(0.5f, 0.5f);
        coin.anchoredPosition = LocalOf(spawnTrans);
        if (moneyIcon != null) coin.transform.localRotation = moneyIcon.localRotation;
        coin.transform.localScale = Vector3.Zero;
        coin.transform.TweenScale(Vector3.One, Accessibility.Seconds(0.3f)).SetEase(Ease.OutExpo);
        var scatter = new Vector2(Rand.Range(minRdPos.X, maxRdPos.X), Rand.Range(minRdPos.Y, maxRdPos.Y));
        coin.TweenAnchorPos(scatter, Accessibility.Seconds(CoinFlight.ScatterTime)).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            if (id != _flight.FlightId || !coin.IsAlive()) return;
            coin.TweenAnchorPos(LocalOf(moneyIcon), Accessibility.Seconds(CoinFlight.HomeTime)).SetDelay(Accessibility.Seconds(CoinFlight.HoldTime)).SetEase(Ease.InExpo).OnComplete(() =>
            {
                if (id != _flight.FlightId) return;
                Arrive(increaseTime);
                coin.transform.TweenScale(Vector3.Zero, Accessibility.Seconds(CoinFlight.ShrinkTime)).OnComplete(() =>
                {
                    if (id != _flight.FlightId) return;
                    Remove(coin);
                    Gone(last);
                });
            });
        });
    }

    private void Arrive(float increaseTime)
    {
        QHVibrate.Haptic(HapticPattern.LightImpact);
        if (_flight.CoinArrived()) CountUp(_flight.CounterFrom, increaseTime);
        if (moneyIcon != null)
        {
            Tweens.Kill(moneyIcon);
            var icon = moneyIcon;
            icon.TweenScale(Vector3.One * 1.1f, 0.05f).OnComplete(() => icon.TweenScale(Vector3.One, 0.05f));
        }
    }

    // The counter counts from what it shows to the flight's total.
    private void CountUp(float from, float duration)
    {
        Tweens.KillById(IncreaseMoneyId);
        _counter = from;
        Tweens.To(() => _counter, v =>
        {
            _counter = v;
            if (moneyText != null) moneyText.text = ((int)MathF.Round(v)).ToFormatString();
        }, _flight.Total, duration).SetId(IncreaseMoneyId).SetTarget(this);
    }

    private void Gone(bool last)
    {
        if (_flight.CoinGone(last)) Finish();
    }

    private void Finish()
    {
        if (moneyText != null) moneyText.text = _flight.Total.ToFormatString();
        OnFinish.Dispatch();
    }

    // Hidden with its panel mid-flight: the flight ends here, its coins are paid already, and the next claim flies anew.
    protected override void OnDisable()
    {
        if (!_flight.Cut()) return;
        Tweens.Kill(this);
        for (int i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            if (!coin.IsAlive()) continue;
            Tweens.Kill(coin);
            Tweens.Kill(coin.transform);
            Destroy(coin.gameObject);
        }
        _coins.Clear();
        if (rewardIcon != null) rewardIcon.localScale = Vector3.Zero;
        icon?.SetActive(false);
        if (moneyText != null) moneyText.text = _flight.Total.ToFormatString();
        // A world that is closing has no one left to tell.
        if (!World.Current.IsQuitting && !gameObject.IsDestroyed) OnFinish.Dispatch();
    }

    private void Remove(RectTransform coin)
    {
        _coins.Remove(coin);
        if (coin.IsAlive()) Destroy(coin.gameObject);
    }

    // A point of another element in this component's own frame, as a centred child's anchored position.
    private Vector2 LocalOf(Transform? t)
    {
        var self = gameObject.GetComponent<RectTransform>();
        var rt = t?.gameObject.GetComponent<RectTransform>();
        if (self == null || rt == null) return Vector2.Zero;
        var screen = rt.LocalToScreen(rt.rect.center);
        return self.ScreenToLocal(screen, out var local) ? local - self.rect.center : Vector2.Zero;
    }
}
