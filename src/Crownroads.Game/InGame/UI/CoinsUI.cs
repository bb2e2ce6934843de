using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.UI;

/// <summary>The coin counter: shows the balance and rolls to a new one over <see cref="RollSeconds"/>.</summary>
public sealed class CoinsUI : Component
{
    public const float RollSeconds = 0.6f;

    private UiText? _moneyText;
    private int _currentMoney;
    private int _destinationMoney;
    private float _moneyDiff;
    private int _moneyDifSign = 1;
    private readonly Action _onUpdated;

    public CoinsUI() => _onUpdated = () => OnCoinsUIUpdated(false);

    public int CurrentMoney => _currentMoney;

    public int DestinationMoney => _destinationMoney;

    public void Setup(UiText moneyText)
    {
        _moneyText = moneyText;
        SetCurrentCoins(PlayerDataStore.Of(World).Instance.Money);
    }

    public void SetCurrentCoins(int money)
    {
        _currentMoney = money;
        if (_moneyText is not null) _moneyText.Text = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts towards the saved balance; at once when <paramref name="force"/>.</summary>
    public void OnCoinsUIUpdated(bool force)
    {
        _destinationMoney = PlayerDataStore.Of(World).Instance.Money;
        _moneyDiff = _destinationMoney - _currentMoney;
        _moneyDifSign = _moneyDiff < 0 ? -1 : 1;
        if (force) SetCurrentCoins(_destinationMoney);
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
        var step = (int)MathF.Ceiling(MathF.Abs(_moneyDiff) * Time.UnscaledDeltaTime / RollSeconds);
        var next = _currentMoney + _moneyDifSign * Math.Max(1, step);
        SetCurrentCoins(_moneyDifSign > 0 ? Math.Min(next, _destinationMoney) : Math.Max(next, _destinationMoney));
    }
}
