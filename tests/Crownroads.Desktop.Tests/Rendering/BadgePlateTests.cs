using Crownroads.Desktop.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class BadgePlateTests
{
    [Theory]
    // A castle shown at the same share of the window gets a plate of the same share of the window.
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(2160, 3840)]
    public void Plates_keep_their_share_of_a_portrait_window_whatever_its_size(int width, int height)
    {
        foreach (var share in new[] { 0.001f, 0.03f, 0.045f, 1f })
        {
            var plate = BadgeRenderer.PlatePixels(share * height, width, height);
            var atReference = BadgeRenderer.PlatePixels(share * 1920, 1080, 1920);
            Assert.Equal(atReference / 1920f, plate / height, 4);
        }
    }

    [Theory]
    [InlineData(1080, 1920, 48f, 88f)]
    [InlineData(540, 960, 24f, 44f)]
    [InlineData(360, 640, 16f, 29.333f)]
    [InlineData(1280, 720, 32f, 58.667f)] // landscape: scaled as the interface is, by the mean of width and height
    public void Plates_stay_within_bounds_that_scale_as_the_interface_does(int width, int height, float min, float max)
    {
        Assert.Equal(min, BadgeRenderer.PlatePixels(0f, width, height), 2);
        Assert.Equal(max, BadgeRenderer.PlatePixels(10_000f, width, height), 2);
        Assert.Equal(BadgeRenderer.WindowScale(width, height) * 60f, BadgeRenderer.PlatePixels(BadgeRenderer.WindowScale(width, height) * 60f, width, height), 3);
    }
}
