using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The bonus level's coin counter: the coins the human's mines have paid so far, on every payout tick, with a
/// coin that climbs its gauge towards the level's most gatherable coins and stops at the top. The gauge fills
/// up to the coin and names that most at its top, so the player sees what the climb is towards.
/// </summary>
public sealed class BonusLevelCoinsRewardView : Component
{
    private UiRollingCounter? _goldText;
    private Vector2 _goldIconTopMinMax;
    private UiRect? _goldIcon;
    private UiImage? _goldFill;
    private UiText? _maxText;
    private int _maxShown = -1;
    private readonly Action<int, int, int> _onTick;

    public BonusLevelCoinsRewardView() => _onTick = (_, _, _) => Refresh();

    public long Shown => _goldText?.Value ?? 0;

    public UiRect? GoldIcon => _goldIcon;

    /// <summary>Lowest and highest vertical position of the coin.</summary>
    public Vector2 GoldIconTopMinMax => _goldIconTopMinMax;

    /// <summary>The gauge's fill, spanning the coin's range so that its top stands at the coin.</summary>
    public UiImage? GoldFill => _goldFill;

    /// <summary>The most coins the level can give, written at the top of the gauge.</summary>
    public string MaxText => _maxText?.Text ?? "";

    public void Setup(UiRollingCounter goldText, UiRect? goldIcon = null, Vector2 iconTopMinMax = default, UiImage? goldFill = null,
        UiText? maxText = null)
    {
        _goldText = goldText;
        _goldIcon = goldIcon;
        _goldIconTopMinMax = iconTopMinMax;
        _goldFill = goldFill;
        _maxText = maxText;
    }

    public void Refresh()
    {
        var battle = GameplayManager.Instance;
        var reward = battle?.BonusLevelReward ?? 0;
        _goldText?.SetValue(reward);
        var max = battle?.BonusLevelMaxReward ?? 0;
        ShowMax(max);
        Place(max > 0 ? Math.Clamp(reward / (float)max, 0f, 1f) : 0f);
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnGoldMineAnimationTick, _onTick);
        _goldText?.SetValue(GameplayManager.Instance?.BonusLevelReward ?? 0, animated: false);
        ShowMax(GameplayManager.Instance?.BonusLevelMaxReward ?? 0);
        Place(0f);
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnGoldMineAnimationTick, _onTick);

    private void Place(float share)
    {
        if (_goldFill is not null) _goldFill.FillAmount = share;
        if (_goldIcon is null) return;
        var (low, high) = (_goldIconTopMinMax.X, _goldIconTopMinMax.Y);
        _goldIcon.AnchoredPosition = new Vector2(_goldIcon.AnchoredPosition.X, low + share * (high - low));
    }

    private void ShowMax(int max)
    {
        if (_maxText is null || max == _maxShown) return;
        _maxShown = max;
        _maxText.Text = max.ToString(CultureInfo.InvariantCulture);
    }
}
