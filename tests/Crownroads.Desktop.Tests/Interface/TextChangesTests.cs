/*
 * Checks when a text counts as settled. The tests move a frame counter on a stub surface and ask
 * IsSettled about an owner and its words, and each answer depends on what earlier asks for that
 * owner saw and in which frame. The first words seen are settled at once, while a change has to
 * hold for SettleFrames frames. The counter stands for time, so it must move on between asks.
 */
using Crownroads.Desktop.Interface;
using Raylib_cs;

namespace Crownroads.Desktop.Tests.Interface;

/// <summary>Which texts count as holding still, frame by frame, so only those are kept as pictures.</summary>
public class TextChangesTests
{
    /// <summary>A surface that only counts frames.</summary>
    private sealed class Frames : IPictureSurface
    {
        /// <summary>
        /// Settable, so that a test decides when a frame has passed.
        /// </summary>
        public int Frame { get; set; }
        public int Generation => 0;
        public bool CanPaint => true;
        public bool TryReserve(int width, int height, out Rectangle region)
        {
            region = default;
            return false;
        }

        public bool TryClear() => false;
        public void BeginPaint(Rectangle region) { }
        public void EndPaint() { }
        public void Draw(Rectangle region, int left, int top) { }
        public void Add(IPendingPictures pictures) { }
        public void EndPictures() { }
    }

    /// <summary>One owner's words frame after frame ("-": not drawn that frame), and whether each drawn frame counts as settled.</summary>
    public static TheoryData<string, string[], bool[]> Sequences => new()
    {
        { "words seen first are settled at once", ["12", "12", "12"], [true, true, true] },
        { "a counter rolling every frame never settles", ["1", "2", "3", "4"], [true, false, false, false] },
        { "a text that stops changing settles after the wait", ["7", "8", .. Repeat("9", TextChanges.SettleFrames + 1)], [true, false, .. Repeat(false, TextChanges.SettleFrames), true] },
        { "a change while not drawn still counts from when it is seen", ["5", .. Repeat("-", 40), "6", "6"], [true, false, false] },
        { "frames not drawn count towards the wait", ["5", "6", .. Repeat("-", TextChanges.SettleFrames), "6"], [true, false, true] },
    };

    /// <summary>
    /// In the third sequence "9" is first seen in frame 2, so frames 2 to SettleFrames + 1 give
    /// false and frame SettleFrames + 2 gives true. A change is dated from the first ask that sees
    /// it: in the fourth sequence the 40 undrawn frames before "6" do not shorten its wait, whereas
    /// in the fifth the undrawn frames after "6" do count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_text_settles_once_its_words_have_held_still(string because, string[] words, bool[] settled)
    {
        var frames = new Frames();
        var changes = new TextChanges(frames);
        var owner = new object();
        var seen = new List<bool>();
        foreach (var word in words)
        {
            // An undrawn frame makes no ask but still moves the counter, so the expected answers
            // are fewer than the words when "-" occurs.
            if (word != "-") seen.Add(changes.IsSettled(owner, word));
            frames.Frame++;
        }
        Assert.True(settled.SequenceEqual(seen), $"{because}: {string.Join(", ", seen)}");
    }

    [Fact]
    public void Owners_are_told_apart_and_lists_are_compared_by_identity()
    {
        var frames = new Frames();
        var changes = new TextChanges(frames);
        var (rolling, still) = (new object(), new object());
        // One list object serves the whole loop, since the same object is what makes its words
        // count as unchanged.
        var runs = new List<string> { "40" };
        for (var i = 0; i < TextChanges.SettleFrames + 2; i++)
        {
            // The answer is ignored here; the call only gives this owner a change in each frame,
            // which must not unsettle the other one.
            changes.IsSettled(rolling, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(changes.IsSettled(still, runs));
            frames.Frame++;
        }
        Assert.False(changes.IsSettled(rolling, "0"));
        // The same words in a list parsed again are new words: the element's text was set again.
        Assert.False(changes.IsSettled(still, new List<string> { "40" }));
    }

    /// <summary>
    /// Lets the sequences be built from SettleFrames, so their lengths follow the constant.
    /// </summary>
    private static string[] Repeat(string word, int count) => Enumerable.Repeat(word, count).ToArray();

    private static bool[] Repeat(bool value, int count) => Enumerable.Repeat(value, count).ToArray();
}
