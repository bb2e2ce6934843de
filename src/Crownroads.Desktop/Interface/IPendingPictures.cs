namespace Crownroads.Desktop.Interface;

/// <summary>Pictures waiting to be painted onto their surface.</summary>
public interface IPendingPictures
{
    /// <summary>Paints them; called before a frame is drawn, when switching to the surface keeps a software renderer waiting for nothing else.</summary>
    void PaintPending();
}
