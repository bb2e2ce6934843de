using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.UI;

/// <summary>The coin counter: shows the balance and rolls to a new one when the balance changes.</summary>
public sealed class CoinsUI : Component
{
    private UiRollingCounter? _moneyText;
    private int _currentMoney;
    private int _destinationMoney;
    private float _moneyDiff;
    private int _moneyDifSign = 1;
    private readonly Action _onUpdated;

    public CoinsUI() => _onUpdated = () => OnCoinsUIUpdated(false);

    /// <summary>The number on show now.</summary>
    public int CurrentMoney => _moneyText is null ? _currentMoney : (int)_moneyText.Shown;

    /// <summary>The balance it counts towards.</summary>
    public int DestinationMoney => _destinationMoney;

    public void Setup(UiRollingCounter moneyText)
    {
        _moneyText = moneyText;
        SetCurrentCoins(PlayerDataStore.Of(World).Instance.Money);
    }

    public void SetCurrentCoins(int money)
    {
        _currentMoney = money;
        _destinationMoney = money;
        _moneyText?.SetValue(money, animated: false);
    }

    /// <summary>Counts towards the saved balance; at once when <paramref name="force"/>.</summary>
    public void OnCoinsUIUpdated(bool force)
    {
        _destinationMoney = PlayerDataStore.Of(World).Instance.Money;
        _moneyDiff = _destinationMoney - CurrentMoney;
        _moneyDifSign = _moneyDiff < 0 ? -1 : 1;
        if (force) SetCurrentCoins(_destinationMoney);
        else _moneyText?.SetValue(_destinationMoney);
        _currentMoney = _destinationMoney;
    }

    /// <summary>Which way the last change went: +1 up (or none), −1 down.</summary>
    public int LastChangeSign => _moneyDifSign;

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnCoinsUIUpdated, _onUpdated);
        OnCoinsUIUpdated(true);
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnCoinsUIUpdated, _onUpdated);
}
