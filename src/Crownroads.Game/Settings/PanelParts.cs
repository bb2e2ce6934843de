using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>
/// The pieces the settings, pause and rating panels are built of, from the interface kit, in canvas units of
/// a 1080 × 1920 screen: a dimmed backdrop that keeps touches off the game, a card with a ribbon title, rows,
/// buttons and labels that follow the language.
/// </summary>
internal static class PanelParts
{
    public static readonly UiColor Backdrop = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly UiColor Ink = UiColor.FromBytes(70, 52, 40);

    /// <summary>The inset strip a flag line sits on.</summary>
    public static readonly UiPanelStyle RowStyle = new()
    {
        Top = UiColor.FromBytes(236, 224, 198),
        Bottom = UiColor.FromBytes(224, 208, 178),
        Outline = UiColor.FromBytes(176, 152, 120),
        OutlineWidth = 3f,
        CornerRadius = 26f,
        Shadow = UiColor.Clear,
        Gloss = 0f,
    };

    /// <summary>A hidden view over the whole screen: the dim backdrop (which takes every touch), a card of <paramref name="size"/> and its title.</summary>
    public static (UiView View, Transform Card) Screen(World world, Transform parent, string name, Vector2 size, string titleKey)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<UiRect>().StretchToParent();
        go.AddComponent<UiImage>().Color = Backdrop;
        var view = go.AddComponent<UiView>();
        view.ScalePop = true;
        view.FadeDuration = 0.2f;
        var card = UiKit.Panel(go.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiPanelStyle.Card);
        var ribbon = UiKit.Panel(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, 56f), new Vector2(size.X - 160f, 150f), UiPanelStyle.Primary);
        var title = UiKit.Label(ribbon.Transform, "Text", "", 76f, UiFontNames.Display);
        title.Rect.SizeDelta = new Vector2(-60f, -30f);
        title.Rect.AnchoredPosition = new Vector2(0f, 6f);
        title.Effect = UiTextEffect.Outline;
        title.EffectSize = 5f;
        LocalizedLabels.Attach(title, titleKey);
        view.Hide(animated: false);
        return (view, card.Transform);
    }

    /// <summary>A kit button whose label shows the key's text.</summary>
    public static UiButton Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiPanelStyle style,
        string? key, UiIcon icon, Action onClick)
    {
        // The kit lays an icon out beside a label only when there is one; the key stands in until the language fills it.
        var button = UiKit.Button(parent, name, anchor, position, size, style, key ?? "", icon);
        if (key is not null) LocalizedLabels.Attach(button, key);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A text placed in its parent whose content the code sets; it takes the language's letter forms.</summary>
    public static UiText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        UiTextAlignment alignment, string font = UiFontNames.Display)
    {
        var text = UiKit.Text(parent, name, anchor, position, size, "", fontSize, font);
        text.Alignment = alignment;
        text.Color = Ink;
        return LocalizedLabels.FollowFont(text);
    }
}
