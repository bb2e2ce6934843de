using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>The few shapes the game's screens add to the interface kit: views, outlined titles and hidden tap areas.</summary>
public static class UiFactory
{
    public static readonly UiColor GoldText = UiColor.FromBytes(255, 222, 110);
    public static readonly UiColor Dim = new(0.04f, 0.05f, 0.1f, 0.5f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A full-screen view (hidden), optionally dimming what lies under it (and so keeping touches from it).</summary>
    public static UiView View(Transform parent, string name, UiColor? dim = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiKit.Fill(parent, name);
        if (dim is { } c) rect.GameObject.AddComponent<UiImage>().Color = c;
        var view = rect.GameObject.AddComponent<UiView>();
        view.Hide(false);
        return view;
    }

    /// <summary>A hidden view at an anchor of its parent, holding its own pieces.</summary>
    public static UiView Anchored(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var view = UiKit.Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiView>();
        view.Hide(false);
        return view;
    }

    /// <summary>A title in the display face with an outline, readable over the map.</summary>
    public static UiText Title(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, UiColor color)
    {
        var label = UiKit.Text(parent, name, anchor, position, size, text, fontSize, UiFontNames.Display);
        label.Color = color;
        label.Effect = UiTextEffect.Outline;
        label.EffectColor = UiColor.FromBytes(30, 30, 44);
        label.EffectSize = Math.Max(3f, fontSize / 14f);
        return label;
    }

    /// <summary>An invisible area that takes taps.</summary>
    public static UiButton TapArea(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, size);
        rect.GameObject.AddComponent<UiImage>().Color = UiColor.Clear;
        return rect.GameObject.AddComponent<UiButton>();
    }

    /// <summary>A dimmed full-screen view with a dark card, its heading and, for a win, three stars over it.</summary>
    public static (UiView View, Transform Card) ResultCard(GameObject root, string name, string heading, UiColor headingColor, bool stars, float height = 720f,
        string? headingKey = null)
    {
        var view = View(root.Transform, name, Dim);
        var card = UiKit.Panel(view.Transform, "Card", Center, new Vector2(0f, 40f), new Vector2(920f, height), UiPanelStyle.Dark).Transform;
        if (stars)
            for (var i = 0; i < 3; i++)
                UiKit.Icon(card, $"Star{i}", Top, new Vector2((i - 1) * 170f, i == 1 ? 100f : 60f), i == 1 ? 200f : 160f, UiIcon.Star);
        var title = Title(card, "Heading", Top, new Vector2(0f, -120f), new Vector2(860f, 130f), heading, 92f, headingColor);
        if (headingKey is not null) LocalizedLabels.Attach(title, headingKey);
        return (view, card);
    }
}
