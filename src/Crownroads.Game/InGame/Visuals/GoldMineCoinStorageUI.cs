using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The gold gauge over a gold mine: the coins left in its stock and a bar of the share left, shown while the
/// mine's counter is. Follows "OnGoldMineAnimationTick", and takes the mine's stock as soon as it is bound: the
/// mine announces its full stock before the gauge learns its id, and a mine nobody holds never ticks again.
/// </summary>
public sealed class GoldMineCoinStorageUI : Component
{
    public static readonly Color Plate = Color.FromBytes(214, 160, 30);

    private int _environmentId = -1;
    private bool _known;
    private CounterBadge? _badge;

    public CounterBadge Badge => _badge ??= GetComponent<CounterBadge>() ?? GameObject.AddComponent<CounterBadge>();

    /// <summary>The mine the gauge stands over.</summary>
    public GoldMine? Mine { get; set; }

    public void Initialize(int environmentId)
    {
        _environmentId = environmentId;
        if (Mine is { MaxGold: > 0 } mine) Show(mine.MaxGold, mine.CurrentGold);
    }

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

    protected override void LateUpdate() => Badge.Visible = Showing;

    private bool Showing => _known && Mine is not { CounterVisible: false };

    private void OnTick(int environmentId, int maxGold, int currentGold)
    {
        if (environmentId == _environmentId) Show(maxGold, currentGold);
    }

    private void Show(int maxGold, int currentGold)
    {
        _known = true;
        Badge.Visible = Showing;
        Badge.Text = currentGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Badge.Fill = maxGold > 0 ? Math.Clamp((float)currentGold / maxGold, 0f, 1f) : 0f;
    }
}
