/*
 * Builds a full screen of interface samples in code and keeps a few of them moving. Create makes
 * the canvas, adds this component and calls Build at once, so Coins and PlayButton are set by the
 * time it returns. Build places the title, purse and card, then hands the card to one helper per
 * section, each given the vertical offset where its section starts. Button handlers change the
 * shared coin counter, and Update drives the bar, timer and spinner from a single clock.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Visuals;
using EngineColor = Crownroads.Engine.Rendering.Color;

namespace Crownroads.Desktop.Demo;

/// <summary>
/// Every piece of the interface kit on one screen, to look at and to try: titles over the world, a coin
/// counter, the icon set, buttons of every style, toggles, a slider and a bar, texts fitted to small boxes in
/// several scripts, and pictures of the game's models. Playing adds coins; the sound switch mutes the clicks.
/// </summary>
public sealed class KitShowcase : Component
{
    /// <summary>
    /// Anchor points as fractions of the parent, with x from left to right and y from bottom to
    /// top. Offsets from the upper anchors are therefore negative to go down.
    /// </summary>
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    /// <summary>
    /// The animated pieces are null until Build has run, which is why Update checks each one.
    /// </summary>
    private UiProgressBar? _bar;
    private UiIconImage? _spinner;
    private UiImage? _timer;
    private float _clock;

    public UiRollingCounter? Coins { get; private set; }

    public UiButton? PlayButton { get; private set; }

    /// <summary>Raised when the play button is clicked.</summary>
    public event Action? Played;

    public static KitShowcase Create(World world)
    {
        var go = world.CreateObject("KitShowcase");
        var canvas = go.AddComponent<UiCanvas>();
        // Sizes and offsets in this class are in units of a 1080 by 1920 screen, which the canvas
        // fits to the real one.
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.Rect.StretchToParent();
        var showcase = go.AddComponent<KitShowcase>();
        showcase.Build();
        return showcase;
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        // Repeats every 5 seconds: 2 seconds give 0.5 and 4 seconds give 1. The last second runs
        // on towards 1.25 before the value drops back to 0.
        if (_bar is not null) _bar.Value = (_clock / 4f) % 1.25f;
        // A waiting spinner, as a screen shows while a video loads.
        if (_timer is not null) _timer.FillAmount = 1f - (_clock / 5f) % 1f;
        // 144 degrees a second is one full turn every 2.5 seconds.
        if (_spinner is not null) _spinner.Transform.LocalEulerAngles = new Vector3(0f, 0f, -_clock * 144f);
    }

    private void Build()
    {
        var root = Transform;
        var title = UiKit.Text(root, "Title", _top, new Vector2(0f, -150f), new Vector2(900f, 130f), "Crownroads", 112f, UiFontNames.Display);
        title.Effect = UiTextEffect.Outline;
        title.EffectSize = 9f;
        title.Color = UiColor.FromBytes(255, 226, 120);
        var subtitle = UiKit.Text(root, "Subtitle", _top, new Vector2(0f, -275f), new Vector2(900f, 60f), "Корона дорог · 王冠之路 · 王冠の道", 44f);
        subtitle.Effect = UiTextEffect.Shadow;

        UiKit.Button(root, "Pause", _topLeft, new Vector2(30f, -30f), new Vector2(116f, 116f), UiPanelStyle.Neutral, "", UiIcon.Pause);
        var purse = UiKit.Panel(root, "Purse", _topRight, new Vector2(-30f, -36f), new Vector2(300f, 96f), UiPanelStyle.Dark with { CornerRadius = 48f });
        UiKit.Icon(purse.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), 80f, UiIcon.Coin);
        Coins = UiKit.Counter(purse.Transform, "Coins", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(180f, 80f), 1250, 56f);
        // Relies on the counter having its UiText on the same object. Right alignment keeps the
        // last digit in place as the number gets longer.
        Coins.GetComponent<UiText>()!.Alignment = UiTextAlignment.Right;

        var card = UiKit.Panel(root, "Card", _bottom, new Vector2(0f, 26f), new Vector2(1020f, 1310f), UiPanelStyle.Card);
        var c = card.Transform;
        var header = UiKit.Text(c, "Header", _top, new Vector2(0f, -28f), new Vector2(900f, 80f), "Interface kit", 64f, UiFontNames.Display);
        header.Color = UiColor.FromBytes(70, 52, 44);
        // A timer running out, as an offer shows the time left.
        var dial = UiKit.Rect(c, "Timer", _topLeft, new Vector2(40f, -30f), new Vector2(70f, 70f)).GameObject;
        dial.AddComponent<UiImage>().Color = UiColor.FromBytes(60, 52, 70, 90);
        _timer = UiKit.Fill(dial.Transform, "Left", 6f).GameObject.AddComponent<UiImage>();
        _timer.Color = UiColor.FromBytes(255, 190, 50);
        _timer.FillMethod = UiFillMethod.Radial360;
        _timer.FillOrigin = UiFillOrigin.Top;

        // The offsets are measured down from the card's top and have to leave room for each
        // section's height. Pictures, for example, starts at -1108 and its frames are 176 high, so
        // it ends at -1284, inside the card's 1310.
        Icons(c, -112f);
        Buttons(c, -420f);
        Switches(c, -716f);
        Texts(c, -900f);
        Pictures(c, -1108f);
    }

    /// <summary>
    /// Lays the icons out in rows of nine, centred on the card: index 10 is row 1, column 1, at x =
    /// (1 - 4) × 104 = -312. Each row takes 100 units, so three rows fit; a fourth would start at
    /// -412 and run into the buttons at -420.
    /// </summary>
    private static void Icons(Transform card, float y)
    {
        var icons = Enum.GetValues<UiIcon>().Where(i => i != UiIcon.None).ToArray();
        const int perRow = 9;
        for (var i = 0; i < icons.Length; i++)
        {
            var (row, column) = (i / perRow, i % perRow);
            UiKit.Icon(card, icons[i].ToString(), _top, new Vector2((column - (perRow - 1) / 2f) * 104f, y - row * 100f), 84f, icons[i]);
        }
    }

    private void Buttons(Transform card, float y)
    {
        PlayButton = UiKit.Button(card, "Play", _top, new Vector2(-235f, y), new Vector2(440f, 150f), UiPanelStyle.Primary, "Play", UiIcon.Play);
        PlayButton.Clicked += () =>
        {
            // The coins are added before Played is raised, because a listener may read Coins in
            // its handler, as DemoScene does for its label.
            Coins?.SetValue((Coins?.Value ?? 0) + 250);
            Played?.Invoke();
        };
        var claim = UiKit.Button(card, "Claim", _top, new Vector2(235f, y), new Vector2(440f, 150f), UiPanelStyle.Positive, "Claim X3", UiIcon.Video);
        claim.Clicked += () => Coins?.SetValue((Coins?.Value ?? 0) * 3);
        UiKit.Button(card, "Buy", _top, new Vector2(-310f, y - 170f), new Vector2(290f, 120f), UiPanelStyle.Gold, "250 <sprite name=coin>");
        UiKit.Button(card, "Later", _top, new Vector2(0f, y - 170f), new Vector2(290f, 120f), UiPanelStyle.Neutral, "Later");
        var leave = UiKit.Button(card, "Leave", _top, new Vector2(310f, y - 170f), new Vector2(290f, 120f), UiPanelStyle.Danger, "Leave the battle");
        // Disabled on purpose to show how a button looks when it cannot be pressed.
        leave.Interactable = false;
    }

    /// <summary>
    /// Three icon and switch pairs sit 320 units apart around the centre, with the volume slider,
    /// progress bar and spinner in a second row below. The bar and spinner are kept in fields
    /// because Update moves them.
    /// </summary>
    private void Switches(Transform card, float y)
    {
        (UiIcon Icon, bool On)[] lines = [(UiIcon.Sound, true), (UiIcon.Music, true), (UiIcon.Vibration, false)];
        for (var i = 0; i < lines.Length; i++)
        {
            var x = (i - 1) * 320f;
            UiKit.Icon(card, $"{lines[i].Icon}Icon", _top, new Vector2(x - 90f, y), 76f, lines[i].Icon);
            var toggle = UiKit.Toggle(card, $"{lines[i].Icon}Toggle", _top, new Vector2(x + 60f, y), new Vector2(160f, 76f), lines[i].On);
            // Only the sound switch has an effect, and the mute setting is written only when the
            // switch changes, not from its starting state.
            if (lines[i].Icon == UiIcon.Sound) toggle.Changed += on => UiSoundSettings.Of(World).Muted = !on;
        }
        UiKit.Icon(card, "VolumeIcon", _top, new Vector2(-420f, y - 96f), 64f, UiIcon.Music);
        UiKit.Slider(card, "Volume", _top, new Vector2(-140f, y - 108f), new Vector2(440f, 40f), 0.7f);
        _bar = UiKit.Bar(card, "Progress", _top, new Vector2(270f, y - 108f), new Vector2(260f, 40f), 0f);
        _spinner = UiKit.Icon(card, "Spinner", _top, new Vector2(450f, y - 96f), 64f, UiIcon.Restart);
    }

    private static void Texts(Transform card, float y)
    {
        string[] samples = ["Рівень пройдено! Чудова робота, командире", "Poziom ukończony! Świetna robota", "恭喜！你赢得了这场伟大的战斗", "ボーナスレベルをクリアしました！"];
        for (var i = 0; i < samples.Length; i++)
        {
            // Subtracting 1.5 centres exactly four boxes, at -357, -119, 119 and 357. Another
            // sample would need a new middle and narrower boxes.
            var box = UiKit.Panel(card, $"TextBox{i}", _top, new Vector2((i - 1.5f) * 238f, y), new Vector2(226f, 130f), UiPanelStyle.Dark with { CornerRadius = 20f });
            var text = UiKit.Label(box.Transform, "Text", samples[i], 44f);
            text.Rect.SizeDelta = new Vector2(-28f, -20f);
        }
        var cut = UiKit.Text(card, "Cut", _top, new Vector2(0f, y - 146f), new Vector2(940f, 44f),
            "A line far too long for its box ends with dots rather than spilling out of the card or over the pictures below it", 40f);
        // Without wrapping, and with 30 as the smallest size, this line can neither break nor
        // shrink enough to fit, which is what brings out the dots.
        cut.Wrap = false;
        cut.MinFontSize = 30f;
        cut.Color = UiColor.FromBytes(90, 70, 60);
    }

    private static void Pictures(Transform card, float y)
    {
        var blue = EngineColor.FromBytes(70, 130, 230);
        var red = EngineColor.FromBytes(220, 70, 60);
        Template[] models =
        [
            PictureModels.Building(EnvironmentType.Castle, 2, blue), PictureModels.Building(EnvironmentType.Turret, 2, blue),
            PictureModels.Knight(HelmetShapes.Horned, blue, EngineColor.FromBytes(240, 200, 60)), PictureModels.Chest(LookColors.Gold),
            PictureModels.Boss(red),
        ];
        for (var i = 0; i < models.Length; i++)
        {
            // Subtracting 2 centres exactly five frames, at x from -380 to 380 in steps of 190,
            // which leaves 14 units between frames 176 wide.
            var frame = UiKit.Panel(card, $"Picture{i}", _top, new Vector2((i - 2) * 190f, y), new Vector2(176f, 176f),
                UiPanelStyle.Card with { Top = UiColor.FromBytes(200, 226, 250), Bottom = UiColor.FromBytes(150, 190, 236), CornerRadius = 26f });
            UiKit.Picture(frame.Transform, "Model", new Vector2(0.5f, 0.5f), Vector2.Zero, 170f, models[i]);
        }
    }
}
