using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The consent screen asked for on first launch where privacy rules apply: the privacy text, two links (the
/// privacy policy and the terms of use) and an accept button. It covers the whole screen and takes every
/// touch while it shows; it starts hidden. Its card shrinks to the height of a short (landscape) screen.
/// </summary>
public sealed class PrivacyConsentUI : Component
{
    private static readonly UiColor Backdrop = UiColor.FromBytes(16, 20, 34, 235);
    private static readonly UiColor Ink = UiColor.FromBytes(58, 46, 40);
    private static readonly UiColor LinkColor = UiColor.FromBytes(40, 110, 222);
    private static readonly Vector2 PanelSize = new(960f, 1240f);

    /// <summary>Canvas units the card keeps from the screen's top and bottom.</summary>
    private const float Margin = 40f;

    private UiRect? _panel;
    private float _fittedFor;

    /// <summary>The accept button was pressed.</summary>
    public event Action? Accepted;

    /// <summary>The privacy-policy link was pressed.</summary>
    public event Action? PrivacyRequested;

    /// <summary>The terms-of-use link was pressed.</summary>
    public event Action? TermsRequested;

    public UiView View => GetComponent<UiView>() ?? throw new InvalidOperationException("The consent screen has no view.");

    public UiButton AcceptButton { get; private set; } = null!;

    public UiButton PrivacyLink { get; private set; } = null!;

    public UiButton TermsLink { get; private set; } = null!;

    public bool IsShown => View.IsShown;

    /// <summary>The card with the text, the links and the button.</summary>
    public UiRect Panel => _panel ?? throw new InvalidOperationException("The consent screen is not built.");

    /// <summary>Builds the screen, hidden, on its own canvas drawn over everything else.</summary>
    public static PrivacyConsentUI Create(World world)
    {
        var go = world.CreateObject("PrivacyConsent");
        var canvas = go.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 200;
        canvas.Rect.StretchToParent();
        go.AddComponent<UiView>();
        var backdrop = world.CreateObject("Backdrop", go.Transform);
        var rect = backdrop.AddComponent<UiRect>();
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(120f, 120f); // past the screen's edges, so no rounded corner shows
        backdrop.AddComponent<UiImage>().Color = Backdrop;
        var screen = go.AddComponent<PrivacyConsentUI>();
        screen.Build();
        screen.View.Hide(animated: false);
        return screen;
    }

    public void Show() => View.Show();

    public void Hide() => View.Hide();

    protected override void LateUpdate() => FitHeight();

    private void FitHeight()
    {
        if (_panel is null || GetComponent<UiCanvas>() is not { } canvas) return;
        var height = canvas.Size.Y;
        if (height == _fittedFor) return;
        _fittedFor = height;
        var scale = Math.Clamp((height - 2f * Margin) / PanelSize.Y, 0.1f, 1f);
        _panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Build()
    {
        var panel = UiKit.Panel(Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, UiPanelStyle.Card);
        _panel = panel.Rect;
        UiKit.Icon(panel.Transform, "Lock", new Vector2(0.5f, 1f), new Vector2(0f, -60f), 130f, UiIcon.Lock);
        var title = UiKit.Text(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(860f, 110f),
            "", 84f, UiFontNames.Display);
        LocalizedLabels.Attach(title, TextKeys.ConsentTitle);
        title.Color = Ink;
        var body = UiKit.Text(panel.Transform, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(820f, 440f),
            "", 46f);
        LocalizedLabels.Attach(body, TextKeys.ConsentText);
        body.Color = Ink;
        body.Alignment = UiTextAlignment.Top;
        PrivacyLink = Link(panel.Transform, "PrivacyLink", TextKeys.ConsentPrivacy, new Vector2(-232f, 300f));
        PrivacyLink.Clicked += () => PrivacyRequested?.Invoke();
        TermsLink = Link(panel.Transform, "TermsLink", TextKeys.ConsentTerms, new Vector2(232f, 300f));
        TermsLink.Clicked += () => TermsRequested?.Invoke();
        AcceptButton = UiKit.Button(panel.Transform, "Accept", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(620f, 170f),
            UiPanelStyle.Positive, "Accept", UiIcon.Check);
        LocalizedLabels.Attach(AcceptButton, TextKeys.ConsentAccept);
        AcceptButton.Clicked += () => Accepted?.Invoke();
        FitHeight();
    }

    /// <summary>A link: the key's text, underlined; the whole strip takes the tap.</summary>
    private static UiButton Link(Transform parent, string name, string key, Vector2 position)
    {
        var strip = UiKit.Rect(parent, name, new Vector2(0.5f, 0f), position, new Vector2(444f, 110f));
        strip.GameObject.AddComponent<UiImage>().Color = UiColor.Clear; // takes the tap
        var text = UiKit.Text(strip.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(444f, 80f), "", 48f);
        LocalizedLabels.Attach(text, key);
        text.Color = LinkColor;
        var underline = UiKit.Rect(strip.Transform, "Underline", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(310f, 5f));
        underline.GameObject.AddComponent<UiImage>().Color = LinkColor;
        var button = strip.GameObject.AddComponent<UiButton>();
        button.ClickSound = "Click";
        return button;
    }
}
