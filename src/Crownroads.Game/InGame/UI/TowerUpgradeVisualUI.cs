/*
 * Keeps one Preview per building type and sets its picture to the model of the type's current
 * visual level. Refresh does the work, at Start, on each later enable and after a purchase of any
 * type. Add and Setup only store what Refresh uses, so they belong before Start.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The upgrade cards' pictures of the buildings: each type's model at the player's current look, lit like the
/// battle, bursting when a purchase gives it a new look. The pictures show only with the main menu.
/// </summary>
public sealed class TowerUpgradeVisualUI : Component
{
    private readonly List<Preview> _previews = new();
    private Color _owner = Color.White;
    /// <summary>
    /// Held in a field so that OnDisable unregisters the same delegate that OnEnable registered.
    /// </summary>
    private readonly Action<EnvironmentType> _onBought;
    private bool _started;

    public TowerUpgradeVisualUI() => _onBought = _ => Refresh();

    public void Add(EnvironmentType type, UiModelPicture picture, UiIconImage burst)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(burst);
        burst.GameObject.SetActive(false);
        _previews.Add(new Preview(type, picture, burst));
    }

    /// <summary>
    /// Models already shown keep their colour until the next Refresh.
    /// </summary>
    public void Setup(Color owner) => _owner = owner;

    /// <summary>The look shown for <paramref name="type"/>; 0 before the first refresh.</summary>
    public int CurrentLevelOf(EnvironmentType type) => _previews.FirstOrDefault(p => p.Type == type)?.Level ?? 0;

    public void EnableCameras(bool enabled)
    {
        foreach (var preview in _previews) preview.Picture.Enabled = enabled;
    }

    public void Refresh()
    {
        var upgrades = TowerUpgradesManager.Of(World);
        foreach (var preview in _previews)
        {
            var level = upgrades.GetCurrentVisualLevel(preview.Type, 0);
            // Compared before the new level is stored. Level 0 means nothing was shown yet, so
            // going from 0 to 1 sets the model quietly, while 1 to 2 bursts.
            if (preview.Level != 0 && preview.Level != level) Burst(preview);
            preview.Level = level;
            preview.Picture.Model = level > 0 ? PictureModels.Building(preview.Type, level, _owner) : null;
        }
    }

    protected override void Start()
    {
        _started = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.TowerUpdateBought, _onBought);
        // Purchases made while disabled are not heard, so enabling catches up; before Start has
        // run, the first refresh is left to Start.
        if (_started) Refresh();
    }

    protected override void OnDisable() => World.Events.Unregister(InGameEvents.TowerUpdateBought, _onBought);

    /// <summary>Stars burst out of the picture and it jumps.</summary>
    private void Burst(Preview preview)
    {
        var burst = preview.Burst;
        burst.GameObject.SetActive(true);
        var t = burst.Transform;
        t.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        burst.Color = UiColor.White;
        var tweens = World.Tweens();
        // Stops an earlier burst, whose closing callback would otherwise hide the stars of this
        // one. The fade lasts 0.45 seconds against 0.35 for the growth, so hiding waits for the
        // fade.
        tweens.KillTweensOf(t);
        tweens.Sequence().SetTarget(t)
            .Append(t.DoScale(1.6f, 0.35f).SetEase(Ease.OutBack))
            .Join(tweens.To(() => burst.Color.A, a => burst.Color = UiColor.White.WithAlpha(a), 0f, 0.45f))
            .AppendCallback(() => burst.GameObject.SetActive(false));
        preview.Picture.Transform.DoPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.4f);
    }

    private sealed class Preview(EnvironmentType type, UiModelPicture picture, UiIconImage burst)
    {
        public EnvironmentType Type { get; } = type;
        public UiModelPicture Picture { get; } = picture;
        public UiIconImage Burst { get; } = burst;
        public int Level { get; set; }
    }
}
