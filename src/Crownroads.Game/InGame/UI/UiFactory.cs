using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>Small builders for the screens made in code: anchored panels, labels, buttons with a label, and views.</summary>
public static class UiFactory
{
    public static readonly UiColor PanelColor = UiColor.FromBytes(24, 28, 44, 220);
    public static readonly UiColor ButtonColor = UiColor.FromBytes(70, 140, 230);
    public static readonly UiColor StartColor = UiColor.FromBytes(76, 186, 84);
    public static readonly UiColor GoldColor = UiColor.FromBytes(255, 214, 90);
    public static readonly UiColor MutedColor = UiColor.FromBytes(120, 128, 150);

    /// <summary>An object with a rectangle at <paramref name="anchor"/> of its parent (the pivot on the anchor), optionally filled.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.GameObject.World.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (color is { } c) go.AddComponent<UiImage>().Color = c;
        return go;
    }

    /// <summary>A text filling its parent.</summary>
    public static UiText Label(Transform parent, string text, float size, UiColor? color = null, string name = "Label")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent<UiRect>().StretchToParent();
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>A filled button with a centred label that plays the click sound.</summary>
    public static UiButton Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float fontSize = 56f)
    {
        var go = Panel(parent, name, anchor, position, size, color);
        var button = go.AddComponent<UiButton>();
        button.ClickSound = "Click";
        Label(go.Transform, text, fontSize);
        return button;
    }

    /// <summary>A full-screen view (hidden), optionally dimming what lies under it.</summary>
    public static UiView View(Transform parent, string name, UiColor? dim = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent<UiRect>().StretchToParent();
        if (dim is { } c) go.AddComponent<UiImage>().Color = c;
        var view = go.AddComponent<UiView>();
        view.Hide(false);
        return view;
    }

    /// <summary>The text of a button's label.</summary>
    public static UiText? LabelOf(UiButton button) => button?.GameObject.GetComponentInChildren<UiText>(true);
}
