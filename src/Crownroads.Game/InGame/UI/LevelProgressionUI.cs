using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>The main menu's strip of five points: where the next level stands in its cohort (the fifth is the boss), with "Level N".</summary>
public sealed class LevelProgressionUI : Component
{
    public const float PointSize = 30f;
    public const float CurrentPointSize = 50f;
    public const float BossPointSize = 70f;
    public const float CurrentBossPointSize = 100f;
    public const float SizeChangeSeconds = 0.2f;

    private readonly List<UiRect> _progressionPoints = new();
    private UiText? _levelName;
    private UiGraphic? _bossLevelImage;
    private string _bossSprite = "";
    private UiColor _originalPointsColor = UiColor.White;
    private int _levelNumber;
    private string _levelLabel = "Level";
    private readonly Action<int, string> _onLevelChanged;

    public LevelProgressionUI() => _onLevelChanged = OnLevelChanged;

    /// <summary>The last cohort position received, 1..5.</summary>
    public int Position => _levelNumber;

    /// <summary>The caption as read, without its markup.</summary>
    public string Caption => _levelName?.PlainText ?? "";

    /// <summary>The name of the picture of the boss ahead (empty when none); the point shows the boss castle.</summary>
    public string BossSprite => _bossSprite;

    public void Setup(IEnumerable<UiRect> points, UiText levelName, UiGraphic bossLevelImage)
    {
        _progressionPoints.Clear();
        _progressionPoints.AddRange(points);
        _levelName = levelName;
        _bossLevelImage = bossLevelImage;
        if (_progressionPoints.Count > 0 && _progressionPoints[0].GetComponent<UiImage>() is { } first) _originalPointsColor = first.Color;
    }

    public void OnLevelChanged(int position, string bossSprite)
    {
        for (var i = 0; i < _progressionPoints.Count; i++)
        {
            var point = _progressionPoints[i];
            var current = position == i + 1;
            var boss = i == 4;
            if (!boss && point.GetComponent<UiImage>() is { } image) image.Color = current ? UiColor.White : _originalPointsColor;
            var size = boss ? (current ? CurrentBossPointSize : BossPointSize) : (current ? CurrentPointSize : PointSize);
            var tweens = World.Tweens();
            tweens.KillTweensOf(point);
            tweens.To(() => point.SizeDelta, v => point.SizeDelta = v, new Vector2(size, size), SizeChangeSeconds).SetTarget(point);
        }
        _bossSprite = bossSprite ?? "";
        // A map list without any boss picture leaves the boss point as a plain point.
        _bossLevelImage?.GameObject.SetActive(_bossSprite.Length > 0);
        _levelNumber = position;
        Localize();
    }

    /// <summary>The points, left to right; the last is the boss's.</summary>
    public IReadOnlyList<UiRect> Points => _progressionPoints;

    public void Localize()
    {
        _levelLabel = TextDictionary.Of(World).Get(TextKeys.MainMenuLevelCaption);
        UpdateLevelName();
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.OnLevelChanged, _onLevelChanged);
        // The settings panel opens over the main menu, so the caption follows a change of language at once.
        TextDictionary.Of(World).LanguageChanged += ShowCaption;
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.OnLevelChanged, _onLevelChanged);
        TextDictionary.Of(World).LanguageChanged -= ShowCaption;
    }

    private void ShowCaption() => Localize();

    /// <summary>The caption with the campaign's level number (the whole number, not the place in the block) in the numbers face.</summary>
    public void UpdateLevelName()
    {
        if (_levelName is null) return;
        var number = PlayerDataStore.Of(World).Instance.LevelNumber.ToString(CultureInfo.InvariantCulture);
        var digits = $"<font=\"HC_Digits\">{number}</font>";
        // The caption's text carries the number's place ("Level {0}"); a bare label gets it after a space.
        _levelName.Text = _levelLabel.Contains("{0}", StringComparison.Ordinal)
            ? _levelLabel.Replace("{0}", digits, StringComparison.Ordinal)
            : $"{_levelLabel} {digits}";
    }
}
