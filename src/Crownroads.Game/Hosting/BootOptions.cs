namespace Crownroads.Game.Hosting;

/// <summary>What a run asks of the boot: the advertising platform's behaviour and the consent rules.</summary>
public sealed record BootOptions
{
    public AdsOption Ads { get; init; } = AdsOption.Normal;

    public ConsentOption Consent { get; init; } = ConsentOption.Settings;

    /// <summary>Seed of the advertising platform's own draws (which loads fail).</summary>
    public int Seed { get; init; } = 1;
}
