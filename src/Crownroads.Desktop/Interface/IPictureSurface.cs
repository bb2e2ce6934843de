using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>Where cached pictures are painted once and drawn from every frame after (see <see cref="PictureAtlas"/>).</summary>
public interface IPictureSurface
{
    /// <summary>The frame being drawn: grows by one at the end of each.</summary>
    int Frame { get; }

    /// <summary>Grows by one each time every picture on the surface is wiped; a picture painted in an earlier generation is gone.</summary>
    int Generation { get; }

    /// <summary>Whether pictures can be painted now (not while something else is being drawn into a texture).</summary>
    bool CanPaint { get; }

    /// <summary>A free place of the given size in window pixels, or false when the surface is full or the picture too large to keep.</summary>
    bool TryReserve(int width, int height, out Rectangle region);

    /// <summary>Wipes every picture and every reservation; false (and nothing wiped) when it was wiped too recently to be wiped again.</summary>
    bool TryClear();

    /// <summary>Starts painting into <paramref name="region"/>; what is drawn until <see cref="EndPaint"/> is offset so that the window's (0, 0) falls on the region's top-left.</summary>
    void BeginPaint(Rectangle region);

    void EndPaint();

    /// <summary>Draws the picture in <paramref name="region"/> pixel for pixel, its top-left on the window pixel (<paramref name="left"/>, <paramref name="top"/>).</summary>
    void Draw(Rectangle region, int left, int top);

    /// <summary>Has <paramref name="pictures"/> paint what they were asked to keep at the end of every frame.</summary>
    void Add(IPendingPictures pictures);

    /// <summary>Goes back to ordinary drawing after pictures were drawn, before anything is drawn straight into the window.</summary>
    void EndPictures();
}
