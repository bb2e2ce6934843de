using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>
/// The pieces the settings, pause and rating panels are built of, in canvas units of a 1080 × 1920 screen:
/// a dimmed backdrop that keeps touches off the game, a card, labels that follow the language, buttons.
/// </summary>
internal static class PanelParts
{
    public static readonly UiColor Backdrop = new(0.02f, 0.03f, 0.08f, 0.55f);
    public static readonly UiColor Card = UiColor.FromBytes(44, 52, 82);
    public static readonly UiColor CardEdge = UiColor.FromBytes(24, 28, 46);
    public static readonly UiColor Header = UiColor.FromBytes(66, 80, 128);
    public static readonly UiColor Row = UiColor.FromBytes(58, 68, 104);
    public static readonly UiColor Green = UiColor.FromBytes(78, 186, 96);
    public static readonly UiColor Blue = UiColor.FromBytes(72, 136, 230);
    public static readonly UiColor Gold = UiColor.FromBytes(246, 190, 52);
    public static readonly UiColor Grey = UiColor.FromBytes(104, 110, 132);
    public static readonly UiColor Red = UiColor.FromBytes(214, 76, 70);
    public static readonly UiColor Title = UiColor.FromBytes(255, 236, 170);

    /// <summary>A hidden view over the whole screen: the dim backdrop (which takes every touch) and a card of <paramref name="size"/>.</summary>
    public static (UiView View, Transform Card) Screen(World world, Transform parent, string name, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<UiRect>().StretchToParent();
        go.AddComponent<UiImage>().Color = Backdrop;
        var view = go.AddComponent<UiView>();
        view.ScalePop = false;
        view.FadeDuration = 0.2f;
        var edge = Box(world, go.Transform, "CardEdge", new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(16f, 16f), CardEdge);
        var card = Box(world, edge.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Card);
        view.Hide(animated: false);
        return (view, card.Transform);
    }

    /// <summary>A coloured rectangle anchored at <paramref name="anchor"/> of its parent (its pivot there too).</summary>
    public static GameObject Box(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent<UiImage>().Color = color;
        return go;
    }

    /// <summary>A text filling its parent with an inset; with a key it follows the language, else the code sets it.</summary>
    public static UiText Text(World world, Transform parent, string? key, float size, UiTextAlignment alignment = UiTextAlignment.Center,
        float inset = 0f, UiColor? color = null)
    {
        var go = world.CreateObject(key ?? "Text", parent);
        var rect = go.AddComponent<UiRect>();
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(-2f * inset, 0f);
        var text = go.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = true;
        text.Color = color ?? UiColor.White;
        if (key is not null) go.AddComponent<LocalizedTextLabel>().LocalizationKey = key;
        go.AddComponent<LocalizedFont>();
        return text;
    }

    /// <summary>A button of <paramref name="color"/> with a label that follows the language.</summary>
    public static UiButton Button(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color,
        string? key, float textSize, Action onClick)
    {
        var go = Box(world, parent, name, anchor, position, size, color);
        var button = go.AddComponent<UiButton>();
        button.ClickSound = "Click";
        button.Clicked += onClick;
        if (key is not null) Text(world, go.Transform, key, textSize, inset: 16f);
        return button;
    }
}
