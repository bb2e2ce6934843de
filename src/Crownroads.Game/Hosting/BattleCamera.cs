using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Frames a whole map for a portrait screen: the camera looks down at <see cref="PitchDegrees"/> from the
/// human's side (the map's −z edge at the bottom of the screen) and stands just far enough back that the
/// map's bounds, raised to building height and widened by a margin, fit the view with a border, and every
/// building's badge keeps room for its plate above it, in any window shape.
/// </summary>
public static class BattleCamera
{
    public const float PitchDegrees = 58f;
    public const float FieldOfView = 40f;
    public const float GroundMargin = 1.2f;
    public const float BuildingHeight = 2f;

    /// <summary>Share of the view kept free at every edge.</summary>
    public const float ScreenBorder = 0.04f;

    /// <summary>Pixels a badge reaches above and beside the point it floats over (its plate, bar and rim).</summary>
    public const float BadgeReachUp = 64f;
    public const float BadgeReachSide = 36f;

    /// <summary>Where a badge floats when its building has none placed yet.</summary>
    public const float BadgeHeight = 2.4f;

    public static Camera CreateMain(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        return camera;
    }

    /// <summary>The map's corners on the ground plane and at building height.</summary>
    public static List<Vector3> BoundsCorners(Map map)
    {
        var points = new List<Vector3>();
        foreach (var node in map.MapGraph.Nodes) points.Add(node.Transform.Position);
        foreach (var road in map.MapGraph.Roads)
            if (road is not null) points.AddRange(road.RoadPoints.Select(p => p.Position));
        foreach (var e in map.Environments)
            if (e.EnvironmentBase is { } b) points.Add(b.Transform.Position);
        if (points.Count == 0) points.Add(map.Transform.Position);
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Z)) - new Vector2(GroundMargin);
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Z)) + new Vector2(GroundMargin);
        var corners = new List<Vector3>();
        foreach (var y in new[] { 0f, BuildingHeight })
        {
            corners.Add(new Vector3(min.X, y, min.Y));
            corners.Add(new Vector3(max.X, y, min.Y));
            corners.Add(new Vector3(min.X, y, max.Y));
            corners.Add(new Vector3(max.X, y, max.Y));
        }
        return corners;
    }

    /// <summary>The points the buildings' badges float over.</summary>
    public static List<Vector3> BadgePoints(Map map)
    {
        var points = new List<Vector3>();
        foreach (var e in map.Environments)
        {
            if (e.EnvironmentBase is not { } b) continue;
            var badges = b.GameObject.GetComponentsInChildren<CounterBadge>(true);
            if (badges.Count == 0) points.Add(b.Transform.Position + new Vector3(0, BadgeHeight, 0));
            else points.AddRange(badges.Select(badge => badge.Transform.Position));
        }
        return points;
    }

    /// <summary>Places <paramref name="camera"/> so the whole map fits its current pixel size.</summary>
    public static void Frame(Camera camera, Map map)
    {
        var corners = BoundsCorners(map);
        var badges = BadgePoints(map);
        var center = corners.Aggregate(Vector3.Zero, (a, p) => a + p) / corners.Count;
        var pitch = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        camera.Transform.Rotation = Transform.LookRotation(forward, Vector3.UnitY);
        var target = center;
        // Fit, centre the projected bounds, fit again: perspective makes the near edge look wider.
        for (var pass = 0; pass < 3; pass++)
        {
            var distance = FitDistance(camera, corners, badges, target, forward);
            camera.Transform.Position = target - forward * distance;
            var (vMin, vMax) = ViewportBounds(camera, corners);
            var shift = (vMin + vMax) * 0.5f - new Vector2(0.5f);
            var depth = Vector3.Dot(center - camera.Transform.Position, forward);
            var halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            target += camera.Transform.Right * (shift.X * 2f * halfHeight * camera.Aspect) + camera.Transform.Up * (shift.Y * 2f * halfHeight);
        }
        camera.Transform.Position = target - forward * FitDistance(camera, corners, badges, target, forward);
    }

    private static float FitDistance(Camera camera, List<Vector3> corners, List<Vector3> badges, Vector3 target, Vector3 forward)
    {
        float lo = 1f, hi = 1000f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) * 0.5f;
            camera.Transform.Position = target - forward * mid;
            if (Fits(camera, corners) && BadgesFit(camera, badges)) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private static bool Fits(Camera camera, List<Vector3> corners)
    {
        foreach (var p in corners)
        {
            var v = camera.WorldToViewportPoint(p);
            if (v.Z <= camera.NearClipPlane) return false;
            if (v.X < ScreenBorder || v.X > 1f - ScreenBorder || v.Y < ScreenBorder || v.Y > 1f - ScreenBorder) return false;
        }
        return true;
    }

    /// <summary>Every badge point leaves room for its plate inside the border (viewport y grows upwards).</summary>
    private static bool BadgesFit(Camera camera, List<Vector3> badges)
    {
        var up = BadgeReachUp / camera.PixelHeight;
        var side = BadgeReachSide / camera.PixelWidth;
        foreach (var p in badges)
        {
            var v = camera.WorldToViewportPoint(p);
            if (v.Z <= camera.NearClipPlane) return false;
            if (v.X < ScreenBorder + side || v.X > 1f - ScreenBorder - side || v.Y > 1f - ScreenBorder - up || v.Y < ScreenBorder) return false;
        }
        return true;
    }

    private static (Vector2 Min, Vector2 Max) ViewportBounds(Camera camera, List<Vector3> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in corners)
        {
            var v = camera.WorldToViewportPoint(p);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }
}
