/*
 * Runs the tutorial overlay from show and hide calls made by other code. Setup must come first,
 * since it stores the interface pieces and creates the three arrows; Show then supplies the map
 * that the building lookups read. Each stage method takes building positions from that map, fades
 * its group in, and from the end of that fade starts an endless tween that moves the finger and
 * stretches the arrows. The matching hide method kills the tween and fades the group out, while
 * HideUI drops everything together. The tower and bonus hints have no loop: they are placed once
 * and only fade.
 */
using System.Numerics;
using Crownroads.Engine.Cameras;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Battle;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Input;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The tutorial overlay: a finger that drags and the order arrows it draws, for the first stage (one castle to
/// the enemy) and the second (through two castles to the enemy); a highlight over a neutral arrow tower; and
/// the two pages of the bonus-level hint with a highlight over the player's gold mine. Buildings are found on
/// the running map and projected through the main camera. Every show and hide is a fade in game time.
/// </summary>
public sealed class TutorialUI : Component
{
    public const float FadeInSeconds = 0.5f;
    public const float StageFadeOutSeconds = 0.2f;
    public const float HintFadeSeconds = 0.5f;
    public const float Stage1LoopSeconds = 1.75f;
    /// <summary>
    /// The second stage's loop has two legs of this length, so one full pass takes 1.5 seconds.
    /// </summary>
    public const float Stage2StepSeconds = 0.75f;

    /// <summary>Canvas units between a building's point on screen and the highlight hung over it.</summary>
    public const float HighlightLift = 100f;

    /// <summary>Canvas units a highlight's card keeps from the screen's sides.</summary>
    public const float CardMargin = 24f;

    private UiCanvasGroup? _turretTutorialCanvasGroup;
    private UiRect? _turretTutorialHighlight;
    private UiCanvasGroup? _bonusLevelTutorialCanvasGroup;
    private UiCanvasGroup? _bonusLevelTutorialHighlight1CanvasGroup;
    private UiRect? _bonusLevelTutorialHighlight1;
    private UiCanvasGroup? _bonusLevelTutorialHighlight2CanvasGroup;
    private UiText? _bonusLevelStage1Text;
    private UiText? _bonusLevelStage2Text;
    private UiText? _bonusLevelTimeText;
    private UiCanvasGroup? _stage1CanvasGroup;
    private UiRect? _stage1Finger;
    private MeshArrowBase? _stage1Arrow;
    private UiCanvasGroup? _stage2CanvasGroup;
    private UiRect? _stage2Finger;
    private MeshArrowBase? _stage2Arrow1;
    private MeshArrowBase? _stage2Arrow2;
    private UiView? _uiView;
    /// <summary>
    /// Null until Show is called. Until then building lists come back empty, stage points fall to
    /// the origin and the two hints do not appear.
    /// </summary>
    private Map? _currentMap;
    private Camera? _camera;
    private Tween? _stage1Tween;
    private Sequence? _stage2Sequence;
    /// <summary>
    /// Progress of the drag from 0 at the first castle to 1 at the enemy. The tween writes it and
    /// the update callback turns it into a position.
    /// </summary>
    private float _stage1Value;
    /// <summary>
    /// Progress of the second stage's first leg, own castle to second castle; the next field does
    /// the same for the leg from there to the enemy.
    /// </summary>
    private float _stage2Value1;
    private float _stage2Value2;

    public UiView? View => _uiView;

    public Map? CurrentMap => _currentMap;

    public UiCanvasGroup? Stage1Group => _stage1CanvasGroup;
    public UiCanvasGroup? Stage2Group => _stage2CanvasGroup;
    public UiCanvasGroup? TurretGroup => _turretTutorialCanvasGroup;
    public UiCanvasGroup? BonusGroup => _bonusLevelTutorialCanvasGroup;
    public UiCanvasGroup? BonusHighlight1Group => _bonusLevelTutorialHighlight1CanvasGroup;
    public UiCanvasGroup? BonusHighlight2Group => _bonusLevelTutorialHighlight2CanvasGroup;
    public UiRect? Stage1Finger => _stage1Finger;
    public UiRect? Stage2Finger => _stage2Finger;
    public UiRect? TurretHighlight => _turretTutorialHighlight;
    public UiRect? BonusHighlight1 => _bonusLevelTutorialHighlight1;
    public UiText? BonusPage1Text => _bonusLevelStage1Text;
    public UiText? BonusPage2Text => _bonusLevelStage2Text;
    public UiText? BonusTimeText => _bonusLevelTimeText;
    public MeshArrowBase? Stage1Arrow => _stage1Arrow;
    public MeshArrowBase? Stage2Arrow1 => _stage2Arrow1;
    public MeshArrowBase? Stage2Arrow2 => _stage2Arrow2;
    public Tween? Stage1Loop => _stage1Tween;
    public Sequence? Stage2Loop => _stage2Sequence;

    /// <summary>Hands the overlay its pieces (built by <see cref="TutorialScreen"/>) and hides what starts hidden.</summary>
    public void Setup(UiView view, UiCanvasGroup stage1, UiRect stage1Finger, UiCanvasGroup stage2, UiRect stage2Finger,
        UiCanvasGroup turret, UiRect turretHighlight, UiCanvasGroup bonus, UiCanvasGroup bonusHighlight1, UiRect bonusHighlight1Rect,
        UiCanvasGroup bonusHighlight2, UiText bonusPage1, UiText bonusPage2, UiText bonusTime, Template arrowPrefab)
    {
        _uiView = view;
        _stage1CanvasGroup = stage1;
        _stage1Finger = stage1Finger;
        _stage2CanvasGroup = stage2;
        _stage2Finger = stage2Finger;
        _turretTutorialCanvasGroup = turret;
        _turretTutorialHighlight = turretHighlight;
        _bonusLevelTutorialCanvasGroup = bonus;
        _bonusLevelTutorialHighlight1CanvasGroup = bonusHighlight1;
        _bonusLevelTutorialHighlight1 = bonusHighlight1Rect;
        _bonusLevelTutorialHighlight2CanvasGroup = bonusHighlight2;
        _bonusLevelStage1Text = bonusPage1;
        _bonusLevelStage2Text = bonusPage2;
        _bonusLevelTimeText = bonusTime;
        _stage1Arrow = MakeArrow(arrowPrefab, "TutorialArrow1");
        _stage2Arrow1 = MakeArrow(arrowPrefab, "TutorialArrow2");
        _stage2Arrow2 = MakeArrow(arrowPrefab, "TutorialArrow3");
        // Has to follow the three MakeArrow calls, because it reaches the arrows through their
        // fields.
        HideArrows();
        ResetGroups();
    }

    /// <summary>
    /// Call this before any stage or hint. It shows the view, but the groups zeroed by ResetGroups
    /// stay transparent until their own show method fades them in.
    /// </summary>
    public void Show(Map map)
    {
        _currentMap = map;
        _uiView?.Show();
    }

    /// <summary>
    /// Both end points are read once, here, and kept by the loop, so it never goes back to the
    /// buildings. The finger is projected again on each update and so follows a moving camera.
    /// Without a stage group the method stops early and onComplete is not called.
    /// </summary>
    public void ShowStage1(Action? onComplete)
    {
        var s = FirstBuildingOf(PlayerIds.Human);
        var e = FirstBuildingOf(PlayerIds.FirstComputer);
        PlaceOnScreen(_stage1Finger, s);
        // Collapses the arrow to zero length at the castle, so it does not appear with the shape
        // of an earlier run when the fade's end switches it on.
        _stage1Arrow?.UpdateArrow(s, s);
        if (_stage1CanvasGroup is not { } group) return;
        group.StopFade();
        group.FadeTo(1f, FadeInSeconds, () =>
        {
            onComplete?.Invoke();
            Show(_stage1Arrow);
            // Showing the stage twice would otherwise leave two loops writing the same progress
            // field.
            _stage1Tween?.Kill();
            _stage1Value = 0f;
            _stage1Tween = World.Tweens().To(() => _stage1Value, v => _stage1Value = v, 1f, Stage1LoopSeconds)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1)
                .SetTarget(this)
                .OnUpdate(() =>
                {
                    // Straight-line interpolation: with s at (0, 0, 0), e at (8, 0, 4) and a
                    // progress of 0.25, the finger is over (2, 0, 1) and the arrow reaches from s
                    // to there.
                    var at = s + (e - s) * _stage1Value;
                    PlaceOnScreen(_stage1Finger, at);
                    _stage1Arrow?.UpdateArrow(s, at);
                });
        }, unscaledTime: false);
    }

    /// <summary>
    /// The loop is killed without completing, so the finger fades out wherever the drag had brought
    /// it.
    /// </summary>
    public void HideStage1()
    {
        _stage1Tween?.Kill();
        _stage1Tween = null;
        // The arrow is a separate object outside the canvas group, so the group's alpha cannot
        // fade it; it is switched off at once.
        Hide(_stage1Arrow);
        _stage1CanvasGroup?.StopFade();
        _stage1CanvasGroup?.FadeTo(0f, StageFadeOutSeconds, null, unscaledTime: false);
    }

    /// <summary>
    /// The path follows the order in which the map lists the human's buildings: the first is the
    /// start, the second the middle point. As in the first stage, the points are read once and a
    /// missing group means no callback.
    /// </summary>
    public void ShowStage2(Action? onComplete)
    {
        var own = Buildings(PlayerIds.Human);
        var s = own.Count > 0 ? own[0] : Vector3.Zero;
        // A human with a single building drags from it twice rather than from nowhere.
        var m = own.Count > 1 ? own[1] : s;
        var e = FirstBuildingOf(PlayerIds.FirstComputer);
        PlaceOnScreen(_stage2Finger, s);
        _stage2Arrow1?.UpdateArrow(s, s);
        _stage2Arrow2?.UpdateArrow(m, m);
        if (_stage2CanvasGroup is not { } group) return;
        group.StopFade();
        group.FadeTo(1f, FadeInSeconds, () =>
        {
            onComplete?.Invoke();
            Show(_stage2Arrow1);
            Show(_stage2Arrow2);
            _stage2Arrow2?.UpdateArrow(m, m);
            _stage2Sequence?.Kill();
            _stage2Value1 = 0f;
            _stage2Value2 = 0f;
            var tweens = World.Tweens();
            var toSecond = tweens.To(() => _stage2Value1, v => _stage2Value1 = v, 1f, Stage2StepSeconds)
                .From(0f)
                .SetEase(Ease.InOutSine)
                .OnUpdate(() =>
                {
                    var at = s + (m - s) * _stage2Value1;
                    PlaceOnScreen(_stage2Finger, at);
                    _stage2Arrow1?.UpdateArrow(s, at);
                    // Keeps the second arrow collapsed during the first leg. From the second pass
                    // on it would otherwise still stretch to the enemy, where the previous pass
                    // left it.
                    _stage2Arrow2?.UpdateArrow(m, m);
                });
            var toEnemy = tweens.To(() => _stage2Value2, v => _stage2Value2 = v, 1f, Stage2StepSeconds)
                .From(0f)
                .SetEase(Ease.InOutSine)
                .OnUpdate(() =>
                {
                    var at = m + (e - m) * _stage2Value2;
                    PlaceOnScreen(_stage2Finger, at);
                    // The first arrow keeps following the finger past the second castle, so both
                    // end on the enemy. With s (0, 0, 0), m (4, 0, 0), e (4, 0, 8) and a progress
                    // of 0.5, the finger is over (4, 0, 4); one arrow runs there from s, the other
                    // from m.
                    _stage2Arrow1?.UpdateArrow(s, at);
                    _stage2Arrow2?.UpdateArrow(m, at);
                });
            _stage2Sequence = tweens.Sequence().Append(toSecond).Append(toEnemy).SetLoops(-1).SetTarget(this);
        }, unscaledTime: false);
    }

    public void HideStage2()
    {
        // The finger and arrows rest on the enemy rather than freezing half-way.
        _stage2Sequence?.Kill(complete: true);
        _stage2Sequence = null;
        Hide(_stage2Arrow1);
        Hide(_stage2Arrow2);
        _stage2CanvasGroup?.StopFade();
        _stage2CanvasGroup?.FadeTo(0f, StageFadeOutSeconds, null, unscaledTime: false);
    }

    /// <summary>Over the first arrow tower nobody owns; without one nothing shows and nothing is called back.</summary>
    public void ShowTurretTutorial(Action? onComplete)
    {
        if (FirstOfKind(EnvironmentType.Turret, PlayerIds.Neutral) is not { } tower) return;
        // Placed once, with the camera as it stands now; unlike the fingers, the highlight is not
        // projected again while it is shown.
        PlaceHighlight(_turretTutorialHighlight, tower.Transform.Position);
        _turretTutorialCanvasGroup?.StopFade();
        _turretTutorialCanvasGroup?.FadeTo(1f, HintFadeSeconds, onComplete, unscaledTime: false);
    }

    public void HideTurretTutorial(Action? onComplete)
    {
        _turretTutorialCanvasGroup?.StopFade();
        _turretTutorialCanvasGroup?.FadeTo(0f, HintFadeSeconds, onComplete, unscaledTime: false);
    }

    /// <summary>The first page, over the player's first gold mine; without one nothing shows and nothing is called back.</summary>
    public void ShowBonusLevelTutorial(Action? onComplete)
    {
        if (FirstOfKind(EnvironmentType.GoldMine, PlayerIds.Human) is not { } mine) return;
        PlaceHighlight(_bonusLevelTutorialHighlight1, mine.Transform.Position);
        // A hint that was last left on its second page must open on the first, so the second
        // highlight is cleared at once instead of fading.
        if (_bonusLevelTutorialHighlight2CanvasGroup is { } second)
        {
            second.StopFade();
            second.Alpha = 0f;
        }
        // Turning to the second page fades this highlight to 0 and ResetGroups does not touch it,
        // so each showing has to bring it back.
        _bonusLevelTutorialHighlight1CanvasGroup?.StopFade();
        _bonusLevelTutorialHighlight1CanvasGroup?.FadeTo(1f, HintFadeSeconds, null, unscaledTime: false);
        SetShown(_bonusLevelStage1Text, true);
        SetShown(_bonusLevelStage2Text, false);
        _bonusLevelTutorialCanvasGroup?.StopFade();
        // Only the outer group's fade carries the callback, so the two fades started here do not
        // report completion twice.
        _bonusLevelTutorialCanvasGroup?.FadeTo(1f, HintFadeSeconds, onComplete, unscaledTime: false);
    }

    /// <summary>
    /// Expects the first page to be open, since the outer group's alpha is not touched. The texts
    /// swap at once while the two highlights cross-fade.
    /// </summary>
    public void ShowBonusLevelTutorialSecondStage()
    {
        // Rounding comes before the cast because a cast alone cuts the fraction off: 19.8 reads as
        // 20, not 19.
        if (_bonusLevelTimeText is { } time)
            time.Text = TextDictionary.Of(World).Count(TextKeys.TutorialBonusTime, (long)MathF.Round(BattleCompletion.BonusLevelTime));
        SetShown(_bonusLevelStage1Text, false);
        SetShown(_bonusLevelStage2Text, true);
        _bonusLevelTutorialHighlight1CanvasGroup?.StopFade();
        _bonusLevelTutorialHighlight1CanvasGroup?.FadeTo(0f, HintFadeSeconds, null, unscaledTime: false);
        _bonusLevelTutorialHighlight2CanvasGroup?.StopFade();
        _bonusLevelTutorialHighlight2CanvasGroup?.FadeTo(1f, HintFadeSeconds, null, unscaledTime: false);
    }

    /// <summary>
    /// The page texts are switched off only when the fade ends, so the words stay in place while
    /// the hint disappears.
    /// </summary>
    public void HideBonusLevelTutorial(Action? onComplete)
    {
        _bonusLevelTutorialCanvasGroup?.StopFade();
        _bonusLevelTutorialCanvasGroup?.FadeTo(0f, HintFadeSeconds, () =>
        {
            onComplete?.Invoke();
            SetShown(_bonusLevelStage1Text, false);
            SetShown(_bonusLevelStage2Text, false);
        }, unscaledTime: false);
    }

    /// <summary>
    /// The abrupt way out: loops are killed where they stand, and arrows and groups vanish without
    /// the stage or hint fades. The map reference is kept until the next Show replaces it.
    /// </summary>
    public void HideUI()
    {
        _stage1Tween?.Kill();
        _stage1Tween = null;
        _stage2Sequence?.Kill();
        _stage2Sequence = null;
        _uiView?.Hide();
        HideArrows();
        ResetGroups();
    }

    /// <summary>The main camera, found on first use.</summary>
    public Camera? GetCamera() => _camera is { IsDestroyed: false } ? _camera : _camera = GameplayManager.Instance?.Camera ?? Camera.FindMain(World);

    /// <summary>
    /// The loops' callbacks write to this component, so they must end with it. The arrows were
    /// created without a parent and have to be destroyed separately; the check skips those already
    /// gone.
    /// </summary>
    protected override void OnDestroy()
    {
        _stage1Tween?.Kill();
        _stage2Sequence?.Kill();
        foreach (var arrow in new[] { _stage1Arrow, _stage2Arrow1, _stage2Arrow2 })
            if (arrow is { IsDestroyed: false }) World.Destroy(arrow.GameObject);
    }

    /// <summary>
    /// Gives null when the prefab carries no arrow component, which is why the arrows are used
    /// through null checks.
    /// </summary>
    private MeshArrowBase? MakeArrow(Template prefab, string name)
    {
        var go = World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        go.Name = name;
        return go.GetComponent<MeshArrowBase>();
    }

    private void HideArrows()
    {
        Hide(_stage1Arrow);
        Hide(_stage2Arrow1);
        Hide(_stage2Arrow2);
    }

    private void ResetGroups()
    {
        // The bonus hint too: one cut short by the level's end never faded it out.
        foreach (var group in new[] { _stage1CanvasGroup, _stage2CanvasGroup, _bonusLevelTutorialHighlight2CanvasGroup, _turretTutorialCanvasGroup,
                     _bonusLevelTutorialCanvasGroup })
        {
            if (group is null) continue;
            // Stopped before the alpha is set, or a running fade would overwrite the zero.
            group.StopFade();
            group.Alpha = 0f;
        }
    }

    private static void Show(MeshArrowBase? arrow) => arrow?.GameObject.SetActive(true);

    /// <summary>
    /// This ends only tweens that target the arrow itself. The stage loops target this component,
    /// so callers must kill those separately.
    /// </summary>
    private void Hide(MeshArrowBase? arrow)
    {
        if (arrow is null) return;
        World.Tweens().KillTweensOf(arrow);
        arrow.GameObject.SetActive(false);
    }

    private static void SetShown(UiText? text, bool shown) => text?.GameObject.SetActive(shown);

    /// <summary>
    /// Returns positions, not buildings, in the map's own order; the list is empty when there is no
    /// map or the player owns nothing.
    /// </summary>
    private List<Vector3> Buildings(int playerId)
    {
        var list = new List<Vector3>();
        if (_currentMap is not { } map) return list;
        foreach (var building in map.GetEnvironmentsForPlayerId(playerId)) list.Add(building.Transform.Position);
        return list;
    }

    /// <summary>Where the player's first building stands; the origin when the player has none.</summary>
    private Vector3 FirstBuildingOf(int playerId)
    {
        var list = Buildings(playerId);
        return list.Count > 0 ? list[0] : Vector3.Zero;
    }

    /// <summary>
    /// Returns the first match in the map's order, or null when there is no map or no such
    /// building.
    /// </summary>
    private EnvironmentBase? FirstOfKind(EnvironmentType type, int playerId)
    {
        if (_currentMap is not { } map) return null;
        foreach (var building in map.GetEnvironmentsForPlayerId(playerId))
            if (building.EnvironmentType == type) return building;
        return null;
    }

    /// <summary>Hangs a highlight over a building; its text card slides sideways as far as it must to stay on screen.</summary>
    private void PlaceHighlight(UiRect? highlight, Vector3 world)
    {
        // Must come first, because the card's shift is worked out from the highlight's new
        // position.
        PlaceOnScreen(highlight, world, HighlightLift);
        if (highlight?.Transform.Find(TutorialScreen.CardName)?.GameObject.GetComponent<UiRect>() is not { } card || highlight.Canvas is not { } canvas)
            return;
        var x = highlight.AnchoredPosition.X;
        var half = card.SizeDelta.X / 2 + CardMargin;
        var width = canvas.Size.X;
        // Clamp throws when its lower bound exceeds its upper one, so a card too wide for the
        // canvas is centred instead. On a canvas 1080 wide, a card of 600 gives a half of 324 and
        // a range of 324 to 756; a highlight at 100 puts the centre at 324.
        var centre = half * 2 >= width ? width / 2 : Math.Clamp(x, half, width - half);
        // The card is a child of the highlight, so it takes the difference rather than the canvas
        // position: 324 - 100 moves it 224 to the right, and a highlight already within range
        // gives 0.
        card.AnchoredPosition = new Vector2(centre - x, card.AnchoredPosition.Y);
    }

    /// <summary>Puts an element of the overlay on the screen point of a world position, <paramref name="lift"/> canvas units higher.</summary>
    private void PlaceOnScreen(UiRect? rect, Vector3 world, float lift = 0f)
    {
        // With no element, camera or canvas the method does nothing, and an existing element keeps
        // its last position.
        if (rect is null || GetCamera() is not { } camera || rect.Canvas is not { } canvas) return;
        var screen = camera.WorldToScreenPoint(world);
        var point = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // The lift is added after the conversion to canvas units, so it does not depend on the
        // screen's pixel size.
        rect.AnchoredPosition = point + new Vector2(0f, lift);
    }
}
