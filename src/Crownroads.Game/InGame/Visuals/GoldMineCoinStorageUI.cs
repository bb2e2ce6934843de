using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>The gold gauge over a gold mine: the gold stored and a bar towards the mine's store. Follows "OnGoldMineAnimationTick".</summary>
public sealed class GoldMineCoinStorageUI : Component
{
    public static readonly Color Plate = Color.FromBytes(214, 160, 30);

    private int _environmentId = -1;
    private CounterBadge? _badge;

    public CounterBadge Badge => _badge ??= GetComponent<CounterBadge>() ?? GameObject.AddComponent<CounterBadge>();

    public void Initialize(int environmentId) => _environmentId = environmentId;

    protected override void Awake()
    {
        Badge.Visible = false;
        Badge.Background = Plate;
        Badge.BarColor = Color.FromBytes(255, 236, 150);
        Badge.Icon = "coin";
        Badge.Size = 0.5f;
    }

    protected override void OnEnable() =>
        World.Events.Register<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    protected override void OnDisable() =>
        World.Events.Unregister<int, int, int>(InGameEvents.OnGoldMineAnimationTick, OnTick);

    private void OnTick(int environmentId, int maxGold, int currentGold)
    {
        if (environmentId != _environmentId) return;
        Badge.Visible = true;
        Badge.Text = currentGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Badge.Fill = maxGold > 0 ? Math.Clamp((float)currentGold / maxGold, 0f, 1f) : 0f;
    }
}
