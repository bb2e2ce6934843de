using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Content.Maps;

/// <summary>One map as written in its file: its own fields, its graph and its buildings.</summary>
public sealed record MapDefinition
{
    public required string File { get; init; }
    public required string Name { get; init; }
    public int LevelNumber { get; init; }
    public bool BossLevel { get; init; }
    public bool BonusLevel { get; init; }
    public bool InRandomRotation { get; init; } = true;
    public int Reward { get; init; } = 100;
    public TutorialInMap TutorialInMap { get; init; }
    public bool DisableCompletion { get; init; }
    public string BossLevelSprite { get; init; } = "";
    public SimpleAiSettings? AiSettings { get; init; }
    public SimpleAiSettings? HardAiSettings { get; init; }
    public CPITurnAISettings? CpiTurnAiSettings { get; init; }
    public CPITimelineSettings? CpiTimelineAiSettings { get; init; }
    public required IReadOnlyList<Node> Nodes { get; init; }
    public required IReadOnlyList<Road> Roads { get; init; }
    public required IReadOnlyList<Building> Buildings { get; init; }

    /// <summary>A node: its id, its place on the ground (x, z) and its neighbours in route-search order.</summary>
    public sealed record Node(string Id, Vector2 Position, IReadOnlyList<string> Connections);

    /// <summary>A road from one node to another through intermediate way points (x, z); generated roads are smoothed.</summary>
    public sealed record Road(string From, string To, IReadOnlyList<Vector2> Points, bool Generated, float Width, float MinVertexDistance);

    /// <summary>A building standing on a node with its start owner and garrison; a castle may be a stacking one, a mine has a level.</summary>
    public sealed record Building(EnvironmentType Type, string Node, int Owner, int Capacity, bool NotAllowToSendUnits, bool EnableAutoIncreaseCapacity,
        bool Stacking = false, int MineLevel = 1);
}
