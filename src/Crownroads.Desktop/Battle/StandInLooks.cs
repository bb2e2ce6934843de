using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Desktop.Battle;

/// <summary>
/// Plain shapes for a battle until the real looks arrive: every named look part gets a primitive in its
/// material, roads become flat strips, and every building shows its garrison in its owner's colour.
/// Looks that already carry a renderer are left alone.
/// </summary>
public sealed class StandInLooks
{
    private const string StandInName = "StandIn";
    private readonly Dictionary<LookRenderer, MeshRenderer?> _parts = new();
    private readonly Dictionary<EnvironmentBase, TextLabel> _counters = new();
    /// <summary>
    /// Only membership matters here: a strip is filled once and then not touched again, so no
    /// reference to it is kept.
    /// </summary>
    private readonly HashSet<MapRoad> _roads = new();

    /// <summary>Dresses what is new in the world and follows materials, visibility and garrisons.</summary>
    public void Sync(World world)
    {
        foreach (var look in world.FindObjectsOfType<LookRenderer>(includeInactive: true))
        {
            if (!_parts.TryGetValue(look, out var renderer))
            {
                renderer = Dress(world, look);
                _parts[look] = renderer;
            }
            if (renderer is null) continue;
            renderer.Enabled = look.Visible;
            renderer.Color = ColorOf(look);
        }
        foreach (var road in world.FindObjectsOfType<MapRoad>())
        {
            // Add returns false for a road already in the set, so its points and colour are taken
            // only the first time it is seen.
            if (!_roads.Add(road)) continue;
            var strip = world.CreateObject("RoadStrip", road.Transform).AddComponent<LineStrip>();
            strip.FlatOnGround = true;
            strip.Width = 0.55f;
            strip.Color = ToColor(road.SurfaceMaterial) with { A = 1f };
            // The small lift of 0.015 keeps the strip from lying in exactly the same plane as the
            // walk points.
            foreach (var p in road.GetWalkPoints()) strip.Points.Add(p + new Vector3(0f, 0.015f, 0f));
        }
        foreach (var building in world.FindObjectsOfType<EnvironmentBase>())
        {
            if (!_counters.TryGetValue(building, out var label))
            {
                label = world.CreateObject("Counter", building.Transform).AddComponent<TextLabel>();
                label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
                label.Size = 0.75f;
                label.OutlineWidth = 0.1f;
                label.OutlineColor = Color.FromBytes(25, 25, 35);
                _counters[building] = label;
            }
            // The invariant culture keeps the number's format independent of the machine's
            // regional settings.
            label.Text = building.CurrentCapacity.ToString(CultureInfo.InvariantCulture);
            label.Color = ToColor(building.OwnerColor) with { A = 1f };
        }
        // ToList takes a copy of the matching keys first, so the dictionary is not being
        // enumerated while entries are removed.
        foreach (var gone in _parts.Keys.Where(l => l.IsDestroyed).ToList()) _parts.Remove(gone);
        foreach (var gone in _counters.Keys.Where(b => b.IsDestroyed).ToList()) _counters.Remove(gone);
        _roads.RemoveWhere(r => r.IsDestroyed);
    }

    /// <summary>
    /// Returns null when the look has its own MeshRenderer or when ShapeOf gives a zero scale.
    /// Otherwise the primitive goes on a child object, so its offset and scale leave the look's own
    /// transform unchanged.
    /// </summary>
    private static MeshRenderer? Dress(World world, LookRenderer look)
    {
        if (look.GetComponent<MeshRenderer>() is not null) return null;
        var (kind, position, scale) = ShapeOf(look);
        if (scale == Vector3.Zero) return null;
        var go = world.CreateObject(StandInName, look.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        return renderer;
    }

    private static (PrimitiveKind Kind, Vector3 Position, Vector3 Scale) ShapeOf(LookRenderer look)
    {
        var shape = look.Shape;
        // The level is the last digit of the shape name, or 1 without one: "Castle3" gives level 3
        // and the name "Castle". An empty name is tested first because shape[^1] would throw on
        // it.
        var level = shape.Length > 0 && char.IsDigit(shape[^1]) ? shape[^1] - '0' : 1;
        var name = shape.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        float h;
        switch (name)
        {
            case "Castle" or "CastleBoss":
                // Height grows with level, and the centre sits at half of it so that the bottom
                // stays at the look's origin. Level 3 gives 1.1 + 0.9 = 2.0, centred at 1.0.
                h = 1.1f + 0.3f * level;
                return (PrimitiveKind.Cube, new Vector3(0f, h / 2f, 0f), new Vector3(1.3f, h, 1.3f));
            case "Turret" or "CannonTower" or "MagicTower" or "ShieldTower":
                h = 1.4f + 0.35f * level;
                return (PrimitiveKind.Cylinder, new Vector3(0f, h / 2f, 0f), new Vector3(0.95f, h, 0.95f));
            case "GoldMine":
                return (PrimitiveKind.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 0.9f, 1.1f));
            case "base":
                return (PrimitiveKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.1f, 0.1f, 2.1f));
            case "selection":
                return (PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.9f, 0.06f, 1.9f));
            case "knight":
                return (PrimitiveKind.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
            case "ground":
                var plane = look.GetComponent<GroundPlane>();
                // Without a GroundPlane the size falls back to 20 by 20, which the factor below
                // widens to 32 by 32.
                var size = plane?.Size ?? new Vector3(20f, 0f, 20f);
                return (PrimitiveKind.Plane, Vector3.Zero, new Vector3(size.X * 1.6f, 1f, size.Z * 1.6f));
            case "door" or "ring":
                // The zero scale is a signal to Dress to create nothing; the kind and position are
                // ignored.
                return (PrimitiveKind.Cube, Vector3.Zero, Vector3.Zero);
            case "tree":
                return (PrimitiveKind.Cone, new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 1.4f, 0.9f));
            case "rock":
                return (PrimitiveKind.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.4f, 0.6f));
            default:
                // Helmets sit on a knight's head; anything else is a small bush.
                return look.Transform.Parent?.GameObject.GetComponent<LookRenderer>()?.Shape == "knight"
                    ? (PrimitiveKind.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.34f))
                    : (PrimitiveKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        }
    }

    private static Color ColorOf(LookRenderer look)
    {
        // A knight under a TestFollower takes its player's colour. If the manager or the player's
        // info is missing, control falls through to the material colour at the end.
        if (look.Shape == "knight" && look.GetComponentInParent<TestFollower>() is { } unit)
        {
            var info = PlayersManager.Instance?.GetPlayerInfoById(unit.PlayerId);
            if (info is not null) return ToColor(info.EnvironmentColor);
        }
        if (look.Shape == "selection" && look.GetComponentInParent<EnvironmentBase>() is { } building) return ToColor(building.SelectionTint);
        return ToColor(look.Material);
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
