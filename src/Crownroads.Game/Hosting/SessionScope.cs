namespace Crownroads.Game.Hosting;

/// <summary>How much of the game a session builds.</summary>
public enum SessionScope
{
    /// <summary>Everything a player can reach: menus, shop, chest room, panels, the scenery behind the main menu.</summary>
    WholeGame,

    /// <summary>
    /// One level played to its result and nothing after it (a headless map run): the battle, its own screens and
    /// the result cards. The main menu, its scenery, the shop and chest rooms and the panels are never built.
    /// </summary>
    OneBattle,
}
