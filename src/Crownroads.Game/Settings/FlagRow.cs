using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Settings;

/// <summary>
/// One line of a settings panel for an on/off flag: an icon that shows the state, the text, and a sliding
/// switch. A tap anywhere on the line, or on the switch, toggles it.
/// </summary>
public sealed class FlagRow
{
    private readonly UiIconImage _icon;
    private readonly UiIcon _onIcon;
    private readonly UiIcon _offIcon;

    private FlagRow(UiButton button, UiText text, UiToggle toggle, UiIconImage icon, UiIcon onIcon, UiIcon offIcon)
    {
        Button = button;
        Text = text;
        Toggle = toggle;
        _icon = icon;
        _onIcon = onIcon;
        _offIcon = offIcon;
    }

    public UiButton Button { get; }
    public UiText Text { get; }
    public UiToggle Toggle { get; }

    /// <summary>Canvas units between the row's text and its switch.</summary>
    public const float SwitchGap = 40f;

    private const float Inset = 26f;
    private static readonly Vector2 SwitchSize = new(170f, 84f);

    public static FlagRow Create(Transform card, string name, float y, Vector2 size, UiIcon onIcon, UiIcon offIcon, Action onToggle)
    {
        var panel = UiKit.Panel(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), size, PanelParts.RowStyle);
        var button = panel.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        button.PressedTint = new UiColor(0.92f, 0.92f, 0.92f);
        button.Clicked += onToggle;
        var icon = UiKit.Icon(panel.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(Inset, 0f), size.Y * 0.62f, onIcon);
        var textLeft = Inset + size.Y * 0.62f + 22f;
        // The text's box stops a gap short of the switch, so the longest line (French "Vibration: Désactivé") shrinks before it touches it.
        var text = PanelParts.Text(panel.Transform, "Text", new Vector2(0f, 0.5f), new Vector2(textLeft, 0f),
            new Vector2(size.X - textLeft - Inset - SwitchSize.X - SwitchGap, size.Y - 20f), 52f, UiTextAlignment.Left);
        text.MinFontSize = 30f;
        var toggle = UiKit.Toggle(panel.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-Inset, 0f), SwitchSize, true);
        toggle.Changed += _ => onToggle();
        return new FlagRow(button, text, toggle, icon, onIcon, offIcon);
    }

    /// <summary>Shows the flag on the switch and the icon, and <paramref name="line"/> as the text when given.</summary>
    public void Show(bool on, bool animated, string? line = null)
    {
        if (line is not null) Text.Text = line;
        Toggle.SetIsOn(on, animated);
        _icon.Icon = on ? _onIcon : _offIcon;
    }

    /// <summary>A fixed text for the line (the music line reads only "Music").</summary>
    public FlagRow WithLabel(string key)
    {
        Text.GameObject.AddComponent<LocalizedTextLabel>().LocalizationKey = key;
        return this;
    }
}
