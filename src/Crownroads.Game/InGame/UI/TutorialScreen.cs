using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Builds the tutorial overlay from the interface kit: a cartoon finger per stage with a caption card, a
/// bobbing arrow with a card for the arrow-tower hint, and the bonus-level hint's two pages with their
/// highlights. Nothing of it takes touches: the battle under it gets every finger.
/// </summary>
public static class TutorialScreen
{
    /// <summary>The text card of a highlight, kept on screen wherever the highlight hangs.</summary>
    public const string CardName = "Card";

    /// <summary>Where a stage's caption stands over the screen's foot, and how tall it is, in canvas units.</summary>
    private const float CaptionBottom = 40f;
    private const float CaptionHeight = 140f;

    /// <summary>Canvas units from the screen's foot to a stage caption's top: the battle is framed above them.</summary>
    public const float CaptionTop = CaptionBottom + CaptionHeight;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    private static readonly UiPanelStyle Skin = new()
    {
        Top = UiColor.FromBytes(255, 226, 198),
        Bottom = UiColor.FromBytes(240, 186, 150),
        Outline = UiColor.FromBytes(70, 44, 34),
        OutlineWidth = 5f,
        CornerRadius = 30f,
        ShadowOffset = 8f,
        ShadowSoftness = 14f,
        Gloss = 0.2f,
    };

    private static readonly UiPanelStyle Sleeve = UiPanelStyle.Primary with { Depth = 0f, CornerRadius = 18f };

    // The outline is drawn as a disc under the face, so these see-through discs keep both faint.
    private static readonly UiPanelStyle Ripple = new()
    {
        Top = new UiColor(1f, 1f, 1f, 0.22f),
        Bottom = new UiColor(1f, 1f, 1f, 0.1f),
        Outline = new UiColor(1f, 1f, 1f, 0.35f),
        OutlineWidth = 6f,
        CornerRadius = 45f,
        Shadow = new UiColor(0f, 0f, 0f, 0f),
        Gloss = 0f,
    };

    private static readonly UiPanelStyle Glow = Ripple with
    {
        Top = UiColor.FromBytes(255, 236, 140, 60),
        Bottom = UiColor.FromBytes(255, 210, 80, 30),
        Outline = UiColor.FromBytes(255, 220, 100, 80),
        OutlineWidth = 10f,
        CornerRadius = 95f,
    };

    /// <summary>The overlay under <paramref name="root"/> (a full-screen canvas object), hidden; arrows made from <paramref name="arrowPrefab"/>.</summary>
    public static TutorialUI Build(GameObject root, Template arrowPrefab)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(arrowPrefab);
        Func<UiText, string, UiText> localize = LocalizedLabels.Attach;
        var holder = UiKit.Fill(root.Transform, "Tutorial");
        var view = holder.GameObject.AddComponent<UiView>();
        view.FadeDuration = 0.2f;
        // The view's own group takes touches while shown; this one under it lets every finger through to the battle.
        var content = UiKit.Fill(holder.Transform, "Content");
        content.GameObject.AddComponent<UiCanvasGroup>().BlocksRaycasts = false;

        var stage1 = Layer(content, "Stage1");
        var finger1 = Finger(stage1.Transform, "Finger");
        Caption(stage1.Transform, "Caption", localize, TextKeys.TutorialStage1, "Drag from your castle to the enemy castle");
        var stage2 = Layer(content, "Stage2");
        var finger2 = Finger(stage2.Transform, "Finger");
        Caption(stage2.Transform, "Caption", localize, TextKeys.TutorialStage2, "Drag through both your castles, then to the enemy");

        var turret = Layer(content, "TurretHint");
        var turretHighlight = Highlight(turret.Transform, "Highlight", localize, TextKeys.TutorialTurret, "Capture the tower: it shoots passing enemies",
            out _);

        var bonus = Layer(content, "BonusHint");
        var first = Layer(bonus.GetComponent<UiRect>()!, "Highlight1");
        var firstRect = Highlight(first.Transform, "Highlight", localize, TextKeys.TutorialBonusPage1, "Gold mines earn coins while you hold them", out var page1);
        var second = Layer(bonus.GetComponent<UiRect>()!, "Highlight2");
        var page2 = SecondPage(second.Transform, localize, out var time);

        var tutorial = holder.GameObject.AddComponent<TutorialUI>();
        tutorial.Setup(view, stage1, finger1, stage2, finger2, turret, turretHighlight, bonus, first, firstRect, second, page1, page2, time,
            arrowPrefab);
        view.Hide(false);
        return tutorial;
    }

    /// <summary>A full-screen group of its own, so it fades by itself.</summary>
    private static UiCanvasGroup Layer(UiRect parent, string name)
    {
        var rect = UiKit.Fill(parent.Transform, name);
        return rect.GameObject.AddComponent<UiCanvasGroup>();
    }

    /// <summary>
    /// A pointing hand whose fingertip is the rectangle's anchor point, so placing the rectangle on a building's
    /// screen point puts the tip on it; a ring pulses under the tip like a press.
    /// </summary>
    private static UiRect Finger(Transform parent, string name)
    {
        var tip = UiKit.Rect(parent, name, BottomLeft, Vector2.Zero, new Vector2(1f, 1f));
        tip.Pivot = Center;
        var ring = UiKit.Panel(tip.Transform, "Press", Center, Vector2.Zero, new Vector2(90f, 90f), Ripple);
        ring.RaycastTarget = false;
        Pulse(ring.GameObject.Transform);
        // A left hand, its body below and left of the tip, so the arrow trailing down to the right stays in sight.
        var hand = UiKit.Rect(tip.Transform, "Hand", new Vector2(0.5f, 1f), new Vector2(-26f, -4f), new Vector2(190f, 270f));
        hand.Pivot = new Vector2(0.76f, 1f);
        hand.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        Piece(hand.Transform, "Thumb", new Vector2(1f, 0.55f), new Vector2(6f, -30f), new Vector2(62f, 104f), Skin, -32f);
        Piece(hand.Transform, "Index", new Vector2(0.7f, 1f), Vector2.Zero, new Vector2(64f, 150f), Skin);
        Piece(hand.Transform, "Middle", new Vector2(0.45f, 0.66f), Vector2.Zero, new Vector2(56f, 72f), Skin);
        Piece(hand.Transform, "Ring", new Vector2(0.22f, 0.6f), Vector2.Zero, new Vector2(52f, 64f), Skin);
        Piece(hand.Transform, "Palm", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(164f, 128f), Skin with { CornerRadius = 46f });
        Piece(hand.Transform, "Sleeve", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150f, 56f), Sleeve);
        return tip;
    }

    private static void Piece(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiPanelStyle style,
        float turn = 0f)
    {
        var panel = UiKit.Panel(parent, name, anchor, position, size, style);
        panel.RaycastTarget = false;
        if (turn != 0f) panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
    }

    /// <summary>A card with one line of the stage's instruction.</summary>
    private static void Caption(Transform parent, string name, Func<UiText, string, UiText> localize, string key, string english)
    {
        // At the bottom, below the player's castle, where no building of the tutorial level stands.
        var card = UiKit.Panel(parent, name, Bottom, new Vector2(0f, CaptionBottom), new Vector2(940f, CaptionHeight), UiPanelStyle.Dark);
        card.RaycastTarget = false;
        Words(card.Transform, localize, key, english, 54f);
    }

    /// <summary>A bobbing arrow pointing down at the anchor point, a glow round the building under it and a card of text above.</summary>
    private static UiRect Highlight(Transform parent, string name, Func<UiText, string, UiText> localize, string key, string english,
        out UiText text)
    {
        var anchor = UiKit.Rect(parent, name, BottomLeft, Vector2.Zero, new Vector2(1f, 1f));
        anchor.Pivot = Center;
        var glow = UiKit.Panel(anchor.Transform, "Glow", Center, new Vector2(0f, -TutorialUI.HighlightLift), new Vector2(190f, 190f), Glow);
        glow.RaycastTarget = false;
        Pulse(glow.Transform);
        var arrow = UiKit.Icon(anchor.Transform, "Arrow", Center, new Vector2(0f, 75f), 100f, UiIcon.ArrowDown);
        Bob(arrow.Rect);
        var card = UiKit.Panel(anchor.Transform, CardName, Center, new Vector2(0f, 245f), new Vector2(780f, 190f), UiPanelStyle.Dark);
        card.RaycastTarget = false;
        text = Words(card.Transform, localize, key, english, 50f);
        return anchor;
    }

    /// <summary>The bonus hint's second page: an arrow up to the level's clock and a card with the page's text and the time.</summary>
    private static UiText SecondPage(Transform parent, Func<UiText, string, UiText> localize, out UiText time)
    {
        // Beside the level's coin counter, under the clock's bar.
        var arrow = UiKit.Icon(parent, "Arrow", Top, new Vector2(-290f, -250f), 110f, UiIcon.ArrowUp);
        Bob(arrow.Rect);
        var card = UiKit.Panel(parent, CardName, Top, new Vector2(0f, -380f), new Vector2(860f, 250f), UiPanelStyle.Dark);
        card.RaycastTarget = false;
        var upper = UiKit.Rect(card.Transform, "Page", Top, Vector2.Zero, new Vector2(860f, 140f));
        var text = Words(upper.Transform, localize, TextKeys.TutorialBonusPage2, "More knights inside, more gold!", 52f);
        var lower = UiKit.Rect(card.Transform, "Time", Bottom, new Vector2(0f, 10f), new Vector2(860f, 110f));
        // Counted, so set when the page shows; it takes the language's letters like every label.
        time = Words(lower.Transform, (t, _) => LocalizedLabels.FollowFont(t), TextKeys.TutorialBonusTime, "", 46f);
        time.Color = UiColor.FromBytes(255, 214, 84);
        return text;
    }

    private static UiText Words(Transform card, Func<UiText, string, UiText> localize, string key, string english, float size)
    {
        var holder = UiKit.Fill(card, "Text", 22f);
        var text = UiKit.Label(holder.Transform, "Label", english, size, UiFontNames.Display);
        text.Color = UiColor.White;
        text.Effect = UiTextEffect.Outline;
        text.EffectColor = UiColor.FromBytes(20, 22, 36);
        // A long line goes onto two rather than shrinking out of reading size.
        text.MinFontSize = size * 0.75f;
        return localize(text, key);
    }

    /// <summary>Grows and shrinks for ever, in game time.</summary>
    private static void Pulse(Transform t) =>
        t.DoScale(new Vector3(1.18f, 1.18f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Rises a little and sinks back for ever, in game time.</summary>
    private static void Bob(UiRect rect)
    {
        var start = rect.AnchoredPosition;
        rect.World.Tweens().To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, start + new Vector2(0f, 22f), 0.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(rect);
    }
}
