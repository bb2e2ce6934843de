using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Keeps a dressed building's widgets in place: the counter and the gauges float over the top of the look
/// now shown (a higher look lifts them), the selection ring takes the selection colour.
/// </summary>
public sealed class BuildingLook : Component
{
    public const float CounterGap = 0.35f;

    /// <summary>How far the shield or gold gauge floats over the counter: clear of the counter's plate and bar.</summary>
    public const float GaugeGap = 1.35f;

    /// <summary>Highest a counter floats: over a slender tall tower it may overlap the spire, never the building behind.</summary>
    public const float MaxCounterHeight = 3.1f;

    public EnvironmentBase? Building { get; set; }

    public EnvironmentUI? Counter { get; set; }

    /// <summary>The shield or gold gauge, for the kinds that have one.</summary>
    public Transform? Gauge { get; set; }

    /// <summary>Binds the gauge to the building's id again whenever the id changes (the map gives ids at set-up).</summary>
    public Action<int>? BindGauge { get; set; }

    private int _boundId = int.MinValue;

    /// <summary>Height of the look now shown, from the building's foot.</summary>
    public float CurrentHeight
    {
        get
        {
            var shape = Building?.CurrentVisual?.GameObject.GetComponent<LevelLook>()?.Shape;
            return shape?.Height ?? 2f;
        }
    }

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (Building is not null && Building.EnvironmentId != _boundId)
        {
            _boundId = Building.EnvironmentId;
            BindGauge?.Invoke(_boundId);
        }
        var height = MathF.Min(CurrentHeight + CounterGap, MaxCounterHeight);
        if (Building is StackingCastle { TowerStack: { } stack } castle)
        {
            // The counter rides on the column: the stack's place plus the castle's offset, wherever the fill has it.
            var top = stack.Position + Vector3.UnitY * castle.EnvUIOffset;
            if (Counter is not null) Counter.Transform.Position = top;
            height = top.Y - Transform.Position.Y;
        }
        else if (Counter is not null) Counter.Transform.LocalPosition = new Vector3(0, height, 0);
        if (Gauge is not null) Gauge.LocalPosition = new Vector3(0, height + GaugeGap, 0);
    }
}
