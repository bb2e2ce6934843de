namespace Crownroads.Game.Hosting;

/// <summary>Whether privacy-consent rules apply in this run (the --consent option).</summary>
public enum ConsentOption
{
    /// <summary>As content/ads.json says.</summary>
    Settings,

    /// <summary>The rules apply: the consent screen is asked unless this save already accepted.</summary>
    Ask,

    /// <summary>The rules do not apply: no consent screen.</summary>
    Skip,
}
