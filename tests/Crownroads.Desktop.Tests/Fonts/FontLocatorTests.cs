/*
 * These tests feed FontLocator fixed text in the form fontconfig prints, with path, face index and
 * style list separated by tabs. They check how the lines are parsed and ordered, and which face is
 * picked for a style.
 */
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

        // Bold comes first in the text but last here, while the two regular faces keep their
        // order. Lines without tabs or with an unreadable index are dropped, and a trailing
        // carriage return does no harm.
        Assert.Equal(
            [new FontCandidate("/f/Noto CJK.ttc", 2), new FontCandidate("/f/Sans.ttf", 0), new FontCandidate("/f/Sans-Bold.ttf", 0)],
            FontLocator.ParseCandidates(output));
    }

    [Fact]
    public void Of_a_family_and_style_the_face_whose_first_style_is_the_one_asked_for_is_taken()
    {
        // fontconfig lists every face that has "Regular" among its styles, the light and bold ones too.
        const string output = "/f/OpenSans-ExtraBold.ttf\t0\tExtrabold,Regular\n"
            + "/f/OpenSans-Regular.ttf\t0\tRegular\n"
            + "/f/OpenSans-Light.ttf\t0\tLight,Regular\n";

        Assert.Equal(new FontCandidate("/f/OpenSans-Regular.ttf", 0), FontLocator.PickExact(output, "Regular"));
        // No line has "Bold" as its first style, so the first line listed is the answer.
        Assert.Equal(new FontCandidate("/f/OpenSans-ExtraBold.ttf", 0), FontLocator.PickExact(output, "Bold"));
        Assert.Null(FontLocator.PickExact("", "Regular"));
    }
}
