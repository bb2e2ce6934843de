using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Which boxes of a piece's coarse version are drawn as their two broad faces, their edges left out, and how far
/// each then strays. What leaving out a plate's edges loses is the rim they stand out of what lies behind them:
/// a plate on nothing (a pennant's flag seen edge-on) loses its whole thickness, a plate flush on (or wrapped
/// round) another part on its joint that stays closed (a shield's face on its rim, the band round the flag) only as far as its edges stand out of
/// that part. A part a plate's measure rests on keeps its own edges: were it left open too, the two rims would
/// vanish together, as wide as the plate is thick.
/// </summary>
public static class ThinPlates
{
    /// <summary>
    /// For each part (its renderer, placement in the piece, joint, and the shape it is drawn with in this
    /// version), the direction across it where its edges are left out (zero where they stay) and how far that
    /// strays: a box is left open where that strays no more than <paramref name="maxGap"/>. The version strays
    /// <paramref name="roundGap"/> anyway (its round parts): plates no thicker than that are simply left open,
    /// and the others, those that stray least first, rest on a part kept closed for them where that strays less
    /// than their thickness, so the version strays no more than it must.
    /// </summary>
    public static (Vector3 Across, float Stray)[] Choose(IReadOnlyList<(MeshRenderer Renderer, Matrix4x4 Placement, int Joint, Mesh Shape)> parts,
        float maxGap, float roundGap)
    {
        var chosen = new (Vector3 Across, float Stray)[parts.Count];
        var boxes = new List<(int Part, Vector3 Across, float Thickness, Vector3[] Corners)>();
        for (var p = 0; p < parts.Count; p++)
        {
            var (across, thickness) = CoarseShapes.ThinAxis(parts[p].Renderer, parts[p].Placement);
            if (float.IsFinite(thickness)) boxes.Add((p, across, thickness, Corners(parts[p].Placement)));
        }
        if (boxes.Count == 0) return chosen;
        var solids = new ConvexSolid?[parts.Count];
        for (var p = 0; p < parts.Count; p++) solids[p] = ConvexSolid.Placed(parts[p].Shape, parts[p].Placement);

        var open = new bool[parts.Count];
        var kept = new bool[parts.Count];
        // How far a box's edges stand out of the nearest closed part on its joint that holds them all, and that part.
        (float Stray, int Support) Rested((int Part, Vector3 Across, float Thickness, Vector3[] Corners) box)
        {
            var best = (Stray: float.PositiveInfinity, Support: -1);
            for (var q = 0; q < parts.Count; q++)
            {
                if (q == box.Part || open[q] || parts[q].Joint != parts[box.Part].Joint || solids[q] is not { } solid) continue;
                // The edges are flat, and how far a point lies outside a convex solid grows no faster than along a straight line, so their corners bound them.
                var stray = 0f;
                foreach (var corner in box.Corners) stray = MathF.Max(stray, solid.DistanceTo(corner));
                if (stray < best.Stray) best = (stray, q);
            }
            return best;
        }
        void Open(int part, Vector3 across, float stray)
        {
            open[part] = true;
            chosen[part] = (across, stray);
        }
        foreach (var box in boxes.OrderBy(b => MathF.Min(b.Thickness, Rested(b).Stray)).ToList())
        {
            if (kept[box.Part] || box.Thickness <= roundGap) continue;
            var (stray, support) = Rested(box);
            if (stray < box.Thickness && stray <= maxGap)
            {
                Open(box.Part, box.Across, stray);
                kept[support] = true;
            }
            else if (box.Thickness <= maxGap) Open(box.Part, box.Across, box.Thickness);
        }
        foreach (var box in boxes)
        {
            if (!kept[box.Part] && !open[box.Part] && box.Thickness <= roundGap) Open(box.Part, box.Across, box.Thickness);
        }
        return chosen;
    }

    /// <summary>The eight corners of the unit cube placed by <paramref name="placement"/>.</summary>
    private static Vector3[] Corners(in Matrix4x4 placement)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), placement);
        }
        return corners;
    }
}
