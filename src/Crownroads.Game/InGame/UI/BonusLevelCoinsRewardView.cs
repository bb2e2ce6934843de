using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The bonus level's coin counter: the coins the human's mines have paid so far, on every payout tick, with a
/// coin that climbs its gauge towards the level's most gatherable coins and stops at the top.
/// </summary>
public sealed class BonusLevelCoinsRewardView : Component
{
    private UiRollingCounter? _goldText;
    private Vector2 _goldIconTopMinMax;
    private UiRect? _goldIcon;
    private readonly Action<int, int, int> _onTick;

    public BonusLevelCoinsRewardView() => _onTick = (_, _, _) => Refresh();

    public long Shown => _goldText?.Value ?? 0;

    public UiRect? GoldIcon => _goldIcon;

    /// <summary>Lowest and highest vertical position of the coin.</summary>
    public Vector2 GoldIconTopMinMax => _goldIconTopMinMax;

    public void Setup(UiRollingCounter goldText, UiRect? goldIcon = null, Vector2 iconTopMinMax = default)
    {
        _goldText = goldText;
        _goldIcon = goldIcon;
        _goldIconTopMinMax = iconTopMinMax;
    }

    public void Refresh()
    {
        var battle = GameplayManager.Instance;
        var reward = battle?.BonusLevelReward ?? 0;
        _goldText?.SetValue(reward);
        if (_goldIcon is null) return;
        var max = battle?.BonusLevelMaxReward ?? 0;
        var share = max > 0 ? Math.Clamp(reward / (float)max, 0f, 1f) : 0f;
        var (low, high) = (_goldIconTopMinMax.X, _goldIconTopMinMax.Y);
        _goldIcon.AnchoredPosition = new Vector2(_goldIcon.AnchoredPosition.X, low + share * (high - low));
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnGoldMineAnimationTick, _onTick);
        _goldText?.SetValue(GameplayManager.Instance?.BonusLevelReward ?? 0, animated: false);
        if (_goldIcon is not null) _goldIcon.AnchoredPosition = new Vector2(_goldIcon.AnchoredPosition.X, _goldIconTopMinMax.X);
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnGoldMineAnimationTick, _onTick);
}
