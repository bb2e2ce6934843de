using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// A card near the top of the screen, under the battle's bar, that says the progress could not be saved, for a few seconds when a save
/// first fails after working, over every other screen and taking no touches. Real time, so a paused battle or
/// a playing video does not keep it up.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShownSeconds = 3.5f;

    private UiCanvasGroup? _group;
    private PlayerDataStore? _store;
    private Routine? _showing;

    /// <summary>The card's group: its alpha is 0 while nothing is to be said.</summary>
    public UiCanvasGroup Group => _group ?? throw new InvalidOperationException("The notice is not built.");

    /// <summary>Builds the notice, unseen, on its own canvas over the others, listening to the world's save.</summary>
    public static SaveFailedNotice Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(nameof(SaveFailedNotice));
        var canvas = go.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 300;
        canvas.Rect.StretchToParent();
        var holder = UiKit.Fill(go.Transform, "Notice");
        var group = holder.GameObject.AddComponent<UiCanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        var card = UiKit.Panel(holder.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 130f),
            UiPanelStyle.Danger);
        card.RaycastTarget = false;
        var box = UiKit.Fill(card.Transform, "Text", 20f);
        var text = UiKit.Label(box.Transform, "Label", "Your progress could not be saved", 48f, UiFontNames.Display);
        text.Color = UiColor.White;
        text.MinFontSize = 34f;
        LocalizedLabels.Attach(text, TextKeys.SaveFailed);
        var notice = go.AddComponent<SaveFailedNotice>();
        notice._group = group;
        notice._store = PlayerDataStore.Of(world);
        notice._store.SaveFailed += notice.Show;
        // A save may already have failed while the game started, before any screen could say so.
        if (notice._store.SaveFailing) notice.Show();
        return notice;
    }

    /// <summary>Shows the card (again from the start if it is up).</summary>
    public void Show()
    {
        StopRoutine(_showing);
        _showing = StartRoutine(ShowFor());
    }

    protected override void OnDestroy()
    {
        if (_store is not null) _store.SaveFailed -= Show;
    }

    private IEnumerator ShowFor()
    {
        var group = Group;
        group.StopFade();
        group.FadeTo(1f, FadeSeconds);
        yield return new WaitForSecondsRealtime(FadeSeconds + ShownSeconds);
        group.FadeTo(0f, FadeSeconds);
    }
}
