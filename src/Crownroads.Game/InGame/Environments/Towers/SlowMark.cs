using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// The violet swirl under a knight that walks slowed inside a magic tower's area; shown only while it is. It lies
/// at the knight's feet, so the owner's colour on the knight stays in sight.
/// </summary>
public sealed class SlowMark : Component
{
    public static readonly Color Tint = new(0.62f, 0.35f, 0.95f, 0.85f);

    private TestFollower? _unit;
    private GameObject? _swirl;

    /// <summary>Gives the unit its mark once; later calls find the same one.</summary>
    public static SlowMark Attach(TestFollower unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var mark = unit.GetComponent<SlowMark>() ?? unit.GameObject.AddComponent<SlowMark>();
        mark._unit = unit;
        return mark;
    }

    /// <summary>Whether the swirl shows this frame.</summary>
    public bool Shown => _swirl is { ActiveSelf: true };

    protected override void Awake()
    {
        _swirl = World.CreateObject("SlowSwirl", Transform);
        _swirl.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        _swirl.Transform.LocalScale = new Vector3(0.66f, 0.02f, 0.66f);
        var ring = _swirl.AddComponent<MeshRenderer>();
        ring.Primitive = PrimitiveKind.Cylinder;
        ring.Color = Tint;
        ring.Emissive = true;
        _swirl.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_swirl is null || _unit is null) return;
        var on = _unit.WithinMagicTower && !_unit.Destroyed;
        if (_swirl.ActiveSelf != on) _swirl.SetActive(on);
        if (on) _swirl.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.TimeAsDouble * 4f);
    }
}
