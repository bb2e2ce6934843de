using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Services;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The coin fly-in: coins pop out around a start point, then fly into the coin counter. The whole reward is
/// credited (added, saved, the counters told) when the first coin arrives, or when its screen closes before
/// one did; the others only vanish with a soft pulse. The coin sprites are made once and reused. Put it where it draws over the screen it serves.
/// </summary>
public sealed class CoinsParticleSystem : Component
{
    public const int DefaultCoinsCount = 8;
    public const float LaunchSpacing = 0.05f;
    public const float PopSeconds = 0.4f;
    public const float MinFlightSeconds = 0.8f;
    public const float MaxFlightSeconds = 1.2f;

    /// <summary>How far coins scatter around the start point, as a share of the screen's width.</summary>
    public const float ScatterShare = 0.125f;

    public const float CoinSide = 110f;

    private int _coinsCount = DefaultCoinsCount;
    private UiRect? _coinsStartPosition;
    private UiRect? _endPoint;
    private readonly List<Coin> _coins = new();
    private int _rewardToAdd;
    private Routine? _launch;
    // Its own numbers: a coin's flight must not change what the battles draw from the world's random.
    private readonly SeededRandom _random = new(7);

    /// <summary>Coins still to be credited by the first arrival.</summary>
    public int RewardToAdd => _rewardToAdd;

    /// <summary>Some coin is on its way.</summary>
    public bool IsPlaying => _coins.Exists(c => c.Phase != CoinPhase.Idle) || _launch is { IsRunning: true };

    /// <summary>The coin sprites, in launch order.</summary>
    public IEnumerable<UiRect> Coins => _coins.Select(c => c.Rect);

    /// <summary>The effect's object must cover the area coins fly over (a full-screen rectangle is simplest).</summary>
    public void Setup(UiRect start, UiRect end, int coinsCount = DefaultCoinsCount)
    {
        _coinsStartPosition = start ?? throw new ArgumentNullException(nameof(start));
        _endPoint = end ?? throw new ArgumentNullException(nameof(end));
        _coinsCount = Math.Max(1, coinsCount);
        foreach (var coin in _coins) World.Destroy(coin.Rect.GameObject);
        _coins.Clear();
        for (var i = 0; i < _coinsCount; i++)
        {
            var rect = UiKit.Rect(Transform, $"Coin{i}", Vector2.Zero, Vector2.Zero, new Vector2(CoinSide, CoinSide));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.GameObject.AddComponent<UiIconImage>().Icon = UiIcon.Coin;
            rect.GameObject.SetActive(false);
            _coins.Add(new Coin(rect));
        }
    }

    /// <summary>Points the coins at another counter (the shop's, the chest room's).</summary>
    public void SetEndPoint(UiRect end) => _endPoint = end ?? throw new ArgumentNullException(nameof(end));

    public void StartParticles(int currentReward)
    {
        _rewardToAdd = currentReward;
        StopRoutine(_launch);
        _launch = StartRoutine(Launch());
    }

    /// <summary>A coin reached the counter: the first one pays.</summary>
    public void CoinAtTheEndPosition(UiRect coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        CreditReward();
        coin.GameObject.SetActive(false);
        World.Services.Haptics.Pulse(HapticStrength.Light);
    }

    private void CreditReward()
    {
        if (_rewardToAdd <= 0) return;
        var data = PlayerDataStore.Of(World).Instance;
        data.Money = (int)Math.Min((long)data.Money + _rewardToAdd, int.MaxValue);
        data.Save();
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
        _rewardToAdd = 0;
    }

    private IEnumerator Launch()
    {
        World.Events.Execute(InGameEvents.OnCoinsUIUpdated);
        for (var i = 0; i < _coins.Count; i++)
        {
            LaunchCoin(_coins[i]);
            if (i < _coins.Count - 1) yield return new WaitForSeconds(LaunchSpacing);
        }
    }

    private void LaunchCoin(Coin coin)
    {
        if (_coinsStartPosition is null) return;
        var start = _coinsStartPosition.ScreenRect.Center;
        var a = UiScreen.Of(World).Size.X * ScatterShare;
        coin.From = start;
        coin.Scatter = start + new Vector2(_random.Range(-1f, 1f) * a, _random.Range(0f, 1f) * a);
        coin.FlightSeconds = _random.Range(MinFlightSeconds, MaxFlightSeconds);
        coin.Elapsed = 0f;
        coin.Phase = CoinPhase.Pop;
        coin.Rect.GameObject.SetActive(true);
        Place(coin, start, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var coin in _coins)
        {
            if (coin.Phase == CoinPhase.Idle) continue;
            coin.Elapsed += dt;
            if (coin.Phase == CoinPhase.Pop)
            {
                var t = Math.Clamp(coin.Elapsed / PopSeconds, 0f, 1f);
                Place(coin, Vector2.Lerp(coin.From, coin.Scatter, Easing.Evaluate(Ease.InOutCirc, t)), Easing.Evaluate(Ease.OutBack, t));
                if (t < 1f) continue;
                coin.Phase = CoinPhase.Fly;
                coin.Elapsed = 0f;
                continue;
            }
            var end = _endPoint?.ScreenRect.Center ?? coin.Scatter;
            var f = Math.Clamp(coin.Elapsed / coin.FlightSeconds, 0f, 1f);
            Place(coin, Vector2.Lerp(coin.Scatter, end, Easing.Evaluate(Ease.InBack, f)), 1f - 0.5f * Easing.Evaluate(Ease.InOutBack, f));
            if (f < 1f) continue;
            coin.Phase = CoinPhase.Idle;
            CoinAtTheEndPosition(coin.Rect);
        }
    }

    protected override void OnDisable()
    {
        // A screen closed under its coins leaves none hanging for the next time it opens, and still pays them.
        StopRoutine(_launch);
        CreditReward();
        foreach (var coin in _coins)
        {
            coin.Phase = CoinPhase.Idle;
            coin.Rect.GameObject.SetActive(false);
        }
    }

    private static void Place(Coin coin, Vector2 screenPoint, float scale)
    {
        coin.Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        coin.Rect.ScreenPosition = screenPoint;
    }

    private enum CoinPhase
    {
        Idle,
        Pop,
        Fly,
    }

    private sealed class Coin(UiRect rect)
    {
        public UiRect Rect { get; } = rect;
        public CoinPhase Phase { get; set; }
        public Vector2 From { get; set; }
        public Vector2 Scatter { get; set; }
        public float FlightSeconds { get; set; }
        public float Elapsed { get; set; }
    }
}
