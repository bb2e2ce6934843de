using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The consent screen asked for on first launch where privacy rules apply: the privacy text, two links (the
/// privacy policy and the terms of use) and an accept button. It covers the whole screen and takes every
/// touch while it shows; it starts hidden.
/// </summary>
public sealed class PrivacyConsentUI : Component
{
    public const string TitleText = "Your privacy";
    public const string BodyText =
        "Crownroads offers optional videos that earn\n" +
        "you rewards. To show them and to learn how\n" +
        "the game is played, we and our partners\n" +
        "process data about your device and play.\n" +
        "\n" +
        "Please read our Privacy Policy and our\n" +
        "Terms of Use. Tap Accept to agree and play.";
    public const string PrivacyLinkText = "Privacy Policy";
    public const string TermsLinkText = "Terms of Use";
    public const string AcceptText = "Accept";

    private static readonly UiColor Backdrop = UiColor.FromBytes(16, 20, 34, 235);
    private static readonly UiColor PanelColor = UiColor.FromBytes(38, 44, 68);
    private static readonly UiColor Gold = UiColor.FromBytes(255, 226, 150);
    private static readonly UiColor LinkColor = UiColor.FromBytes(130, 190, 255);
    private static readonly UiColor AcceptColor = UiColor.FromBytes(64, 168, 92);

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

    private void Build()
    {
        var panel = Box("Panel", Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 1180f), PanelColor);
        Text("Title", panel.Transform, TitleText, 84f, Gold, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 120f));
        Box("Rule", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(760f, 6f), Gold.WithAlpha(0.6f));
        Text("Body", panel.Transform, BodyText, 44f, UiColor.White, new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(900f, 460f));
        PrivacyLink = Link("PrivacyLink", panel.Transform, PrivacyLinkText, new Vector2(-230f, -760f));
        PrivacyLink.Clicked += () => PrivacyRequested?.Invoke();
        TermsLink = Link("TermsLink", panel.Transform, TermsLinkText, new Vector2(230f, -760f));
        TermsLink.Clicked += () => TermsRequested?.Invoke();
        var accept = Box("Accept", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 150f), AcceptColor);
        AcceptButton = accept.AddComponent<UiButton>();
        AcceptButton.ClickSound = "Click";
        AcceptButton.Clicked += () => Accepted?.Invoke();
        Text("Label", accept.Transform, AcceptText, 64f, UiColor.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f));
    }

    private UiButton Link(string name, Transform parent, string label, Vector2 position)
    {
        // A link is its text with an underline; the whole strip takes the tap.
        var go = Box(name, parent, new Vector2(0.5f, 1f), position, new Vector2(420f, 110f), UiColor.FromBytes(255, 255, 255, 14));
        Text("Label", go.Transform, label, 46f, LinkColor, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(420f, 80f));
        Box("Underline", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(320f, 4f), LinkColor);
        var button = go.AddComponent<UiButton>();
        button.ClickSound = "Click";
        return button;
    }

    private GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UiColor color)
    {
        var go = World.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent<UiImage>().Color = color;
        return go;
    }

    private void Text(string name, Transform parent, string text, float size, UiColor color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var go = World.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
