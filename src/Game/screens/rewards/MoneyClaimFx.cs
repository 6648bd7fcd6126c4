using System.Collections;
using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The coin flight: a burst of coins leaves the reward, scatters, and flies to the coin counter, which counts
/// up from the first landing; the coins are credited to the player when the first one lands, and
/// <see cref="OnFinish"/> fires once the last has gone. One flight at a time; the bookkeeping is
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
    private float _counter;

    public bool isStartIncreaseMoney => _flight.IsStartIncreaseMoney;

    public bool flightAllowed => _flight.FlightAllowed;

    public float rewardMoney => _flight.RewardMoney;

    public float total => _flight.Total;

    /// <summary>Coins that are flying now.</summary>
    public int CoinsInFlight { get; private set; }

    private static GameData.UserData? User => GameManager.Instance?.Data?.User;

    public void Init(int reward)
    {
        _flight.Init(reward, User?.Money ?? 0);
        if (rewardText != null) rewardText.text = reward.ToFormatString();
        if (rewardIcon != null) rewardIcon.localScale = Vector3.One;
        icon?.SetActive(true);
    }

    public void ClaimMoney(int loops, float interval) => StartRoutine(Flight(loops, interval));

    private IEnumerator Flight(int loops, float interval)
    {
        if (!_flight.ClaimMoney(loops, interval)) yield break;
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
        for (int i = 0; i < loops; i++)
        {
            SpawnCoin(increaseTime, i == loops - 1);
            yield return Yielders.Get(interval);
        }
    }

    private void SpawnCoin(float increaseTime, bool last)
    {
        if (moneyIconTemplate == null)
        {
            Arrive(increaseTime);
            Gone(last);
            return;
        }
        var coin = moneyIconTemplate.Instantiate(transform);
        CoinsInFlight++;
        coin.anchorMin = coin.anchorMax = new Vector2(0.5f, 0.5f);
        coin.anchoredPosition = LocalOf(spawnTrans);
        if (moneyIcon != null) coin.transform.localRotation = moneyIcon.localRotation;
        coin.transform.localScale = Vector3.Zero;
        coin.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutExpo);
        var scatter = new Vector2(Rand.Range(minRdPos.X, maxRdPos.X), Rand.Range(minRdPos.Y, maxRdPos.Y));
        coin.TweenAnchorPos(scatter, CoinFlight.ScatterTime).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            if (!coin.IsAlive()) return;
            coin.TweenAnchorPos(LocalOf(moneyIcon), CoinFlight.HomeTime).SetDelay(CoinFlight.HoldTime).SetEase(Ease.InExpo).OnComplete(() =>
            {
                Arrive(increaseTime);
                if (!coin.IsAlive())
                {
                    Gone(last);
                    return;
                }
                coin.transform.TweenScale(Vector3.Zero, CoinFlight.ShrinkTime).OnComplete(() =>
                {
                    if (coin.IsAlive()) Destroy(coin.gameObject);
                    Gone(last);
                });
            });
        });
    }

    private void Arrive(float increaseTime)
    {
        QHVibrate.Haptic(HapticPattern.LightImpact);
        var user = User;
        if (user != null)
        {
            int before = user.Money;
            if (_flight.CoinArrived(user))
            {
                Tweens.KillById(IncreaseMoneyId);
                _counter = before;
                Tweens.To(() => _counter, v =>
                {
                    _counter = v;
                    if (moneyText != null) moneyText.text = ((int)MathF.Round(v)).ToFormatString();
                }, _flight.Total, increaseTime).SetId(IncreaseMoneyId).SetTarget(this);
            }
        }
        if (moneyIcon != null)
        {
            Tweens.Kill(moneyIcon);
            var icon = moneyIcon;
            icon.TweenScale(Vector3.One * 1.1f, 0.05f).OnComplete(() => icon.TweenScale(Vector3.One, 0.05f));
        }
    }

    private void Gone(bool last)
    {
        CoinsInFlight = Math.Max(0, CoinsInFlight - 1);
        if (_flight.CoinGone(last)) OnFinish.Dispatch();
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
