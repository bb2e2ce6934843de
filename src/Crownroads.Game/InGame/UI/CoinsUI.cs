using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The coin counter. It shows the balance and, when told the balance changed, counts towards it: each frame
/// by the change's size × the frame's seconds × <see cref="CountSpeed"/>, at least one coin, so any change
/// takes about 0.56 s. Listens while enabled, and jumps to the balance whenever it is enabled again.
/// </summary>
public sealed class CoinsUI : Component
{
    /// <summary>Share of a change counted per second.</summary>
    public const float CountSpeed = 1.8f;

    private UiText? _moneyText;
    private int _currentMoney;
    private int _destinationMoney;
    private float _moneyDiff;
    private int _moneyDifSign = 1;
    private readonly Action _onUpdated;

    public CoinsUI() => _onUpdated = () => OnCoinsUIUpdated(false);

    /// <summary>The number on show now.</summary>
    public int CurrentMoney => _currentMoney;

    /// <summary>The balance it counts towards.</summary>
    public int DestinationMoney => _destinationMoney;

    /// <summary>Which way the last change went: +1 up (or none), −1 down.</summary>
    public int LastChangeSign => _moneyDifSign;

    /// <summary>Where the counter stands on screen: coins fly here.</summary>
    public UiRect? Target => _moneyText?.Rect;

    public void Setup(UiText moneyText)
    {
        _moneyText = moneyText ?? throw new ArgumentNullException(nameof(moneyText));
        var money = PlayerDataStore.Of(World).Instance.Money;
        _destinationMoney = money;
        SetCurrentCoins(money);
    }

    public void SetCurrentCoins(int money)
    {
        _currentMoney = money;
        if (_moneyText is not null) _moneyText.Text = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts towards the saved balance from where it stands; at once when <paramref name="force"/>.</summary>
    public void OnCoinsUIUpdated(bool force)
    {
        _destinationMoney = PlayerDataStore.Of(World).Instance.Money;
        _moneyDiff = _destinationMoney - _currentMoney;
        _moneyDifSign = _moneyDiff < 0 ? -1 : 1;
        if (force) SetCurrentCoins(_destinationMoney);
        else if (_moneyDiff != 0) _moneyText?.GetComponent<UiPressMotion>()?.Bounce(0.6f);
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnCoinsUIUpdated, _onUpdated);
        OnCoinsUIUpdated(true);
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnCoinsUIUpdated, _onUpdated);

    protected override void Update()
    {
        if (_currentMoney == _destinationMoney) return;
        var exact = _moneyDiff * Time.DeltaTime * CountSpeed;
        // Whole coins, away from zero: never less than one a frame.
        var step = (long)(MathF.Sign(exact) * MathF.Ceiling(MathF.Abs(exact)));
        if (step == 0) step = _moneyDifSign;
        var shown = _currentMoney + step;
        var passed = _moneyDifSign > 0 ? shown > _destinationMoney : shown < _destinationMoney;
        SetCurrentCoins(passed ? _destinationMoney : (int)shown);
    }
}
