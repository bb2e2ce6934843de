using Crownroads.Game.Content;

namespace Crownroads.Game.Core;

/// <summary>
/// The scene's collision-layer masks. They come from content/layers.json when the manager wakes; a missing or
/// broken file is logged and the default layers are used.
/// </summary>
public sealed class LayersManager : Singleton<LayersManager>
{
    private LayersSettings _settings = new();

    /// <summary>What a touch may pick as a building.</summary>
    public int EnvironmentChoosingMask => _settings.EnvironmentChoosingMask;

    /// <summary>Building colliders hit by units and projectiles.</summary>
    public int EnvironmentHitMask => _settings.EnvironmentHitMask;

    /// <summary>The ground plane under a touch.</summary>
    public int GroundMask => _settings.GroundMask;

    /// <summary>Unit colliders; towers find their targets with it.</summary>
    public int UnitsMask => _settings.UnitsMask;

    /// <summary>Shield domes.</summary>
    public int ShieldMask => _settings.ShieldMask;

    public LayersSettings Settings => _settings;

    /// <summary>Replaces the masks (the content normally supplies them when the manager wakes).</summary>
    public void Apply(LayersSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    protected override void OnAwake() =>
        _settings = LayersFile.LoadOrDefaults(ContentLoader.For(World), World.Services.Log);
}
