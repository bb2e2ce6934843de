using Crownroads.Desktop.Fonts;

namespace Crownroads.Desktop.Tests.Fonts;

public class FontLocatorTests
{
    [Fact]
    public void Fontconfig_lines_become_candidates_with_regular_faces_first()
    {
        const string output = "/f/Sans-Bold.ttf\t0\tBold\n"
            + "/f/Noto CJK.ttc\t2\tRegular,Normal\n"
            + "garbage line\n"
            + "/f/x.ttf\tnot-a-number\tRegular\n"
            + "/f/Sans.ttf\t0\tBook\r\n"
            + "\n";

        Assert.Equal(
            [new FontCandidate("/f/Noto CJK.ttc", 2), new FontCandidate("/f/Sans.ttf", 0), new FontCandidate("/f/Sans-Bold.ttf", 0)],
            FontLocator.ParseCandidates(output));
    }
}
