/*
 * Checks that the helmet chosen in the player data reaches player 1 alone, in three places: the
 * skin lookup, the knights in the main menu and the followers on the map. The battle is created
 * unstarted, so the menu knights can be shown and re-dressed before the map starts.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Tests.Map;

namespace Crownroads.Game.Tests.Players;

public class HelmetSkinRuleTests
{
    [Fact]
    public void The_humans_units_and_knights_wear_the_helmet_chosen_in_the_player_data()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 2, 5)), start: false);
        PlayerData.Instance.CurrentHelmetSkin = 3;
        Assert.Equal((3, 1), (b.Gameplay.GetUnitSkinId(1), b.Gameplay.GetUnitSkinId(2)));

        var pool = KnightMainMenuPool.Instance!;
        // The test's own prefab carries helmets 1 to 4, named after their skin, so the name of the
        // current renderer tells which skin is worn.
        pool.Prefab = new Template("Knight", go =>
        {
            var knight = go.AddComponent<KnightMainMenu>();
            for (var skin = 1; skin <= 4; skin++) knight.Helmets.Add(new HelmetPerSkin(skin, go.World.CreateObject($"Helmet{skin}", go.Transform)));
        });
        b.Map.ShowMainMenuUnits();
        var mine = b.Map.CurrentMainMenuKnights.First(k => k.PlayerId == 1);
        var theirs = b.Map.CurrentMainMenuKnights.First(k => k.PlayerId == 2);
        Assert.Equal(("Helmet3", "Helmet1"), (mine.CurrentHelmetRenderer!.GameObject.Name, theirs.CurrentHelmetRenderer!.GameObject.Name));

        // Picking another skin in the shop changes the player's knights at once, nobody else's.
        PlayerData.Instance.CurrentHelmetSkin = 4;
        // The event is raised by hand after the value is set, and knights already standing in the
        // menu must follow it.
        b.World.Events.Execute(InGameEvents.CurrentHelmetSkinWasChanged);
        Assert.Equal(("Helmet4", "Helmet1"), (mine.CurrentHelmetRenderer!.GameObject.Name, theirs.CurrentHelmetRenderer!.GameObject.Name));

        b.Map.StartMap();
        b.Map.StartFollowers(b["N0"], b["N1"]);
        b.Seconds(0.2f);
        // A follower created after the change wears the new skin 4, not the 3 chosen first.
        Assert.Equal(4, b.Map.CurrentFollowers.First(u => u.PlayerId == 1).UnitSkinId);
    }
}
