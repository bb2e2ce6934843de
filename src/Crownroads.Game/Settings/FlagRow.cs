using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Settings;

/// <summary>One line of a settings panel for an on/off flag: the whole row is the button, its text on the left, the switch on the right.</summary>
public sealed class FlagRow
{
    private FlagRow(UiButton button, UiText text, FlagToggle toggle)
    {
        Button = button;
        Text = text;
        Toggle = toggle;
    }

    public UiButton Button { get; }
    public UiText Text { get; }
    public FlagToggle Toggle { get; }

    public static FlagRow Create(World world, Transform card, string name, float y, Vector2 size, Action onClick)
    {
        var button = PanelParts.Button(world, card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), size, PanelParts.Row, null, 0f, onClick);
        var text = PanelParts.Text(world, button.Transform, null, 54f, UiTextAlignment.Left);
        text.Rect.SizeDelta = new Vector2(-250f, 0f);
        text.Rect.AnchoredPosition = new Vector2(-90f, 0f);
        var toggle = FlagToggle.Create(world, button.Transform, new Vector2(1f, 0.5f), new Vector2(-34f, 0f));
        return new FlagRow(button, text, toggle);
    }

    /// <summary>Shows the flag on the switch, and <paramref name="line"/> as the text when given.</summary>
    public void Show(bool on, bool animated, string? line = null)
    {
        if (line is not null) Text.Text = line;
        Toggle.SetOn(on, animated);
    }
}
