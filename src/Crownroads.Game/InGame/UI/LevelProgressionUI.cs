using System.Numerics;
using Crownroads.Engine.Core;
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

    private readonly List<UiRect> _progressionPoints = new();
    private UiText? _levelName;
    private UiGraphic? _bossLevelImage;
    private string _bossSprite = "";
    private UiColor _originalPointsColor = UiColor.White;
    private int _levelNumber;
    private readonly Action<int, string> _onLevelChanged;

    public LevelProgressionUI() => _onLevelChanged = OnLevelChanged;

    /// <summary>The last cohort position received, 1..5.</summary>
    public int Position => _levelNumber;

    public string Caption => _levelName?.Text ?? "";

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
            point.SizeDelta = new Vector2(size, size);
        }
        _bossSprite = bossSprite ?? "";
        // A map list without any boss picture leaves the boss point as a plain point.
        _bossLevelImage?.GameObject.SetActive(_bossSprite.Length > 0);
        _levelNumber = position;
        ShowCaption();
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

    private void ShowCaption()
    {
        if (_levelName is not null)
            _levelName.Text = TextDictionary.Of(World).Format(TextKeys.MainMenuLevelCaption, PlayerDataStore.Of(World).Instance.LevelNumber);
    }
}
