using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using static Crownroads.Game.InGame.UI.UiFactory;

namespace Crownroads.Game.InGame.UI;

/// <summary>The battle's own pieces of interface: the progress bar under the top buttons and the two video offers.</summary>
public static class BattleHud
{
    public const int MaxPlayers = 4;

    public static MapProgressionUI ProgressionBar(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = Anchored(root.Transform, "MapProgression", Top, new Vector2(0f, -186f), new Vector2(900f, 84f));
        UiKit.Panel(view.Transform, "Track", Center, Vector2.Zero, new Vector2(900f, 84f), UiPanelStyle.Dark with { CornerRadius = 26f });
        var fill = UiKit.Fill(view.Transform, "Fill", 10f);
        var segments = new List<UiRect>();
        for (var i = 0; i < MaxPlayers; i++)
        {
            var segment = UiKit.Rect(fill.Transform, $"Segment{i}", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            segment.GameObject.AddComponent<UiImage>();
            segments.Add(segment);
        }
        var slider = view.GameObject.AddComponent<MapProgressionSlider>();
        slider.Setup(segments);
        var human = Title(view.Transform, "HumanCount", Left, new Vector2(26f, 2f), new Vector2(200f, 64f), "0", 50f, UiColor.White);
        human.Alignment = UiTextAlignment.Left;
        var enemy = Title(view.Transform, "EnemyCount", Right, new Vector2(-26f, 2f), new Vector2(200f, 64f), "0", 50f, UiColor.White);
        enemy.Alignment = UiTextAlignment.Right;
        var bar = view.GameObject.AddComponent<MapProgressionUI>();
        bar.Setup(view, slider, human, enemy);
        return bar;
    }
}
