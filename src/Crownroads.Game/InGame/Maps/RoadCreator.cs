using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>Constants and helpers for building roads while maps are made.</summary>
public static class RoadCreator
{
    /// <summary>Largest bend, in degrees, between two successive segments of a sampled road.</summary>
    public const float MaxAngleError = 0.6f;

    public const float DefaultMinVertexDistance = 0.2f;

    /// <summary>Road meshes are part of the authored map; in the game this yields nothing.</summary>
    public static object? CreateRoadMesh(string mapName, MapRoad road, IReadOnlyList<Vector3> checkPoints, Transform? parent,
        float roadWidth, float minVertexDistance) => null;
}
