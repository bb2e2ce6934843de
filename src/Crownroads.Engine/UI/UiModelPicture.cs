using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// A picture of one of the game's 3D models (a building, a knight in a helmet, a chest, a boss) in its
/// rectangle. The window builds the template once in a world of its own, photographs it from the given
/// angle into a texture kept under <see cref="Key"/>, and draws that texture from then on; pictures with the
/// same key share one texture.
/// </summary>
public sealed class UiModelPicture : UiGraphic
{
    public UiModelPicture() => RaycastTarget = false;

    /// <summary>What to photograph; nothing is drawn without one.</summary>
    public Template? Model { get; set; }

    /// <summary>Names the picture for the cache; the template's name unless set. Different looks of one template need their own keys.</summary>
    public string Key
    {
        get => field ?? Model?.Name ?? "";
        set;
    }

    /// <summary>Turn of the model about the vertical axis, degrees (0 looks at its front, +Z towards the viewer).</summary>
    public float Yaw { get; set; } = 30f;

    /// <summary>How far the camera looks down on it, degrees.</summary>
    public float Pitch { get; set; } = 22f;
}
