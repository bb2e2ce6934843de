using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>The bonus level's coin counter: the coins the human's mines have paid so far, on every payout tick.</summary>
public sealed class BonusLevelCoinsRewardView : Component
{
    private UiRollingCounter? _goldText;
    private readonly Action<int, int, int> _onTick;

    public BonusLevelCoinsRewardView() => _onTick = (_, _, _) => Refresh();

    public long Shown => _goldText?.Value ?? 0;

    public void Setup(UiRollingCounter goldText) => _goldText = goldText;

    public void Refresh() => _goldText?.SetValue(GameplayManager.Instance?.BonusLevelReward ?? 0);

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnGoldMineAnimationTick, _onTick);
        _goldText?.SetValue(GameplayManager.Instance?.BonusLevelReward ?? 0, animated: false);
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.OnGoldMineAnimationTick, _onTick);
}
