namespace Crownroads.Game.Hosting;

/// <summary>How the advertising platform behaves in this run (the --ads option).</summary>
public enum AdsOption
{
    /// <summary>As content/ads.json says.</summary>
    Normal,

    /// <summary>Every load fails, so no video is ever ready and the retries keep backing off.</summary>
    Fail,

    /// <summary>No videos at all: loads are never answered.</summary>
    None,
}
