using Crownroads.Desktop.Input;

namespace Crownroads.Desktop.Host;

/// <summary>What the window runs: it hears the finger before each game step and draws each frame.</summary>
public interface IDesktopScene
{
    /// <summary>Called before every fixed step of the world with the finger of that step (null: no finger).</summary>
    void OnFinger(MouseSample? finger);

    /// <summary>Draws one frame into a window of the given size; the host has begun drawing and cleared it.</summary>
    void Draw(int width, int height);

    /// <summary>
    /// Lays out ahead what the next <see cref="Draw"/> of the same size will draw, after the world's steps for it
    /// and before the frame before it is presented, while that frame is still being shaded. Draws nothing.
    /// </summary>
    void Prepare(int width, int height);
}
