/*
 * Checks the answers that GameplayManager and PlayersManager give about a player by id: ratios,
 * production, levels, starting bonuses, colours, materials and skins. Each test creates a new
 * world, fills in only the data it needs and compares ids that have an entry with ids that have
 * none, so the fallback rules are what is really tested.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.Tests.Environment;

namespace Crownroads.Game.Tests.Players;

public class PlayersQuestionsTests
{
    /// <summary>
    /// The world itself is not kept; creating it is what matters, since both managers are then read
    /// through their static Instance.
    /// </summary>
    private static (GameplayManager Gameplay, PlayersManager Looks) Managers()
    {
        _ = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        return (GameplayManager.Instance!, PlayersManager.Instance!);
    }

    [Fact]
    public void Neutral_human_and_unknown_players_get_fixed_answers_and_computers_their_own()
    {
        var (g, _) = Managers();
        g.Ais.Add(new StubAi(3) { CurrentCastleLevel = 4, UnitsCountRatioForAttack = 0.7f, BaseUnitsPerSecondForNonBarracks = 0.3f });
        // A second computer with the same id: the castle level of 4 expected below shows that the
        // first match wins over this 9.
        g.Ais.Add(new StubAi(3) { CurrentCastleLevel = 9 });
        Assert.Equal(0.5f, g.GetUnitsCountRatio(1));
        Assert.Equal(0.7f, g.GetUnitsCountRatio(3));
        Assert.Equal(0f, g.GetDefaultUnitsPerSecondByPlayerId(0));
        Assert.Equal(0.1f, g.GetDefaultUnitsPerSecondByPlayerId(1));
        // An id nobody owns gets the same 0.1 as the human, while neutral above gets 0.
        Assert.Equal(0.1f, g.GetDefaultUnitsPerSecondByPlayerId(-2));
        Assert.Equal(0.3f, g.GetDefaultUnitsPerSecondByPlayerId(3));
        Assert.Equal(4, g.GetEnvironmentLevelByPlayerId(3, EnvironmentType.Castle));
        // The computer's castle level applies to castles only; its other buildings answer 1.
        Assert.Equal(1, g.GetEnvironmentLevelByPlayerId(3, EnvironmentType.GoldMine));
        Assert.Equal(1, g.GetEnvironmentLevelByPlayerId(2, EnvironmentType.Castle));
        Assert.Equal(1f, g.GetCastleBossUnitsPerSecondByPlayerId(-1));
    }

    /// <summary>
    /// Player 0 takes the neutral bonus, 1 the human one, and 2 and 4 the enemy one. Id 5 is
    /// outside the known players and gets 0 even with settings present.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 0)]
    public void Starting_bonuses_come_from_the_map_or_default_settings_by_kind_of_owner(int player, int bonus)
    {
        var (g, _) = Managers();
        // Without settings the answer is 0 for each id, not an exception.
        Assert.Equal(0, g.GetAdditionCapacityOnStart(player));
        g.DefaultAiSettings = new SimpleAiSettings { NeutralInitialAddition = 1, PlayersInitialAddition = 2, EnemyInitialAddition = 3 };
        Assert.Equal(bonus, g.GetAdditionCapacityOnStart(player));
    }

    [Fact]
    public void Looks_fall_back_to_player_zero_and_knight_materials_to_the_first_entry()
    {
        var (g, looks) = Managers();
        var grey = new Vector4(0.5f);
        looks.Apply(new PlayersInformation
        {
            PlayersInfos = { new PlayerInformation { PlayerId = 0, EnvironmentColor = grey }, new PlayerInformation { PlayerId = 1 } },
            PlayerHelmetSkinInfos =
            {
                new PlayerHelmetSkinInformation
                {
                    Id = 1,
                    Materials = { new MaterialsByPlayerId { PlayerId = 1, Materials = { Vector4.UnitX } }, new MaterialsByPlayerId { PlayerId = 3, Materials = { Vector4.UnitY } } },
                },
            },
        });
        // There is no entry for player 7, so the colour of player 0 comes back.
        Assert.Equal(grey, looks.GetPlayerInfoById(7)!.EnvironmentColor);
        // Skin 1 has materials for players 1 and 3 only, so player 2 receives the first entry,
        // while player 3 below gets its own.
        Assert.Equal(new[] { Vector4.UnitX }, looks.GetUnitMaterialByPlayerId(2, 1));
        Assert.Equal(new[] { Vector4.UnitY }, looks.GetUnitMaterialByPlayerId(3, 1));
        // The fallback works within a skin, not between skins: an unknown skin id gives null, and
        // callers must expect it.
        Assert.Null(looks.GetUnitMaterialByPlayerId(1, 5));
        Assert.Null(looks.GetUnitPrefabBySkinId(5));
        // The chosen skin is supplied as a function and applies to player 1 only; player 2 keeps
        // skin 1.
        g.CurrentHelmetSkin = () => 4;
        Assert.Equal((4, 1), (g.GetUnitSkinId(1), g.GetUnitSkinId(2)));
    }
}
