using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.InGame.UI;

/// <summary>Credits coins the way the result screens pay: added to the balance, saved at once, the counters told.</summary>
public static class CoinPayout
{
    public static void Credit(World world, int coins)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (coins <= 0) return;
        var data = PlayerDataStore.Of(world).Instance;
        data.Money = (int)Math.Min((long)data.Money + coins, int.MaxValue);
        data.Save();
        world.Events.Execute(InGameEvents.OnCoinsUIUpdated);
    }
}
