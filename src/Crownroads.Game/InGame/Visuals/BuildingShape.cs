using System.Numerics;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>What the rest of a building's look needs to know of a body: how tall it stands and where its door is.</summary>
public readonly record struct BuildingShape(float Height, Vector3 Door, Vector2 DoorSize, float Footprint);
