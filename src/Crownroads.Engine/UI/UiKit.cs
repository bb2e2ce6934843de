using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// Builds the interface kit's pieces under a parent, as screens are made of them. A piece is placed by one
/// anchor on its parent (also its pivot: (0.5, 1) hangs it from the middle of the top edge), an offset from
/// there and a size, in canvas units.
/// </summary>
public static class UiKit
{
    /// <summary>An empty rectangle to hold other pieces.</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.GameObject.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static UiRect Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = parent.GameObject.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return rect;
    }

    public static UiPanel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiPanelStyle style)
    {
        var panel = Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiPanel>();
        panel.Style = style;
        return panel;
    }

    /// <summary>
    /// A raised button that presses down and bounces: a panel, the button, its motion and a label in the display
    /// face with an outline, after an icon when one is given. Clicks play "Click".
    /// </summary>
    public static UiButton Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiPanelStyle style,
        string label, UiIcon icon = UiIcon.None)
    {
        var panel = Panel(parent, name, anchor, position, size, style);
        var button = panel.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        // The face does the pressing; a tint would only grey it.
        button.PressedTint = UiColor.White;
        panel.GameObject.AddComponent<UiPressMotion>();
        var face = Fill(panel.Transform, "Face");
        face.SizeDelta = new Vector2(-2 * style.CornerRadius * 0.6f, -style.Depth - 12f);
        face.AnchoredPosition = new Vector2(0f, style.Depth / 2);
        var textLeft = 0f;
        if (icon != UiIcon.None)
        {
            var side = (size.Y - style.Depth) * 0.62f;
            var alone = string.IsNullOrEmpty(label);
            Icon(face.Transform, "Icon", new Vector2(alone ? 0.5f : 0f, 0.5f), Vector2.Zero, side, icon);
            textLeft = side + 8f;
        }
        var text = Label(face.Transform, "Label", label, (size.Y - style.Depth) * 0.46f, UiFontNames.Display);
        text.Rect.SizeDelta = new Vector2(-textLeft, 0f);
        text.Rect.AnchoredPosition = new Vector2(textLeft / 2, 0f);
        text.Effect = UiTextEffect.Outline;
        text.EffectColor = UiColor.FromBytes(30, 30, 44);
        return button;
    }

    /// <summary>A text covering its parent, centred, fitted to it.</summary>
    public static UiText Label(Transform parent, string name, string text, float size, string font = UiFontNames.Body)
    {
        var label = Fill(parent, name).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Font = font;
        return label;
    }

    /// <summary>A text placed like any piece.</summary>
    public static UiText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        string font = UiFontNames.Body)
    {
        var label = Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Font = font;
        return label;
    }

    public static UiIconImage Icon(Transform parent, string name, Vector2 anchor, Vector2 position, float side, UiIcon icon)
    {
        var image = Rect(parent, name, anchor, position, new Vector2(side, side)).GameObject.AddComponent<UiIconImage>();
        image.Icon = icon;
        return image;
    }

    /// <summary>An on/off switch that slides and plays "Click", with a press motion.</summary>
    public static UiToggle Toggle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool on)
    {
        var toggle = Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiToggle>();
        toggle.ClickSound = "Click";
        toggle.SetIsOn(on);
        toggle.GameObject.AddComponent<UiPressMotion>();
        return toggle;
    }

    public static UiProgressBar Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var bar = Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiProgressBar>();
        bar.Value = value;
        bar.Snap();
        return bar;
    }

    /// <summary>A slider the finger drags, drawn as a bar with a knob.</summary>
    public static UiSlider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var go = Rect(parent, name, anchor, position, size).GameObject;
        var slider = go.AddComponent<UiSlider>();
        slider.Interactable = true;
        slider.Value = value;
        go.AddComponent<UiProgressBar>().FillTop = UiColor.FromBytes(110, 190, 255);
        go.GetComponent<UiProgressBar>()!.FillBottom = UiColor.FromBytes(40, 120, 230);
        return slider;
    }

    /// <summary>A number that rolls, in the display face with an outline, bouncing when it changes.</summary>
    public static UiRollingCounter Counter(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, long value,
        float fontSize)
    {
        var text = Text(parent, name, anchor, position, size, "", fontSize, UiFontNames.Display);
        text.Effect = UiTextEffect.Outline;
        text.GameObject.AddComponent<UiPressMotion>();
        var counter = text.GameObject.AddComponent<UiRollingCounter>();
        counter.SetValue(value, animated: false);
        return counter;
    }

    public static UiModelPicture Picture(Transform parent, string name, Vector2 anchor, Vector2 position, float side, Template model)
    {
        var picture = Rect(parent, name, anchor, position, new Vector2(side, side)).GameObject.AddComponent<UiModelPicture>();
        picture.Model = model;
        return picture;
    }
}
