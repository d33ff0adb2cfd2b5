/*
 * Tests how TextFit.Size picks a text size for a box, using a simple line breaker in place of real
 * font measuring. Break is handed over as the callback that measures a trial size, and afterwards
 * measures the chosen size again to prove that it fits.
 */
using RoboShift.Desktop.UiDrawing;

namespace RoboShift.Desktop.Tests.Rendering;

public sealed class TextFitTests
{
    private const float LineHeight = 1.15f;

    /// <summary>Lines of a greedy break with every letter half the size wide.</summary>
    private static (int Lines, float Widest) Break(string text, float size, float width)
    {
        int lines = 1;
        float line = 0f, widest = 0f;
        foreach (string word in text.Split(' '))
        {
            float w = word.Length * size * 0.5f;
            float with = line == 0f ? w : line + size * 0.5f + w;
            // The check on line keeps a word wider than the box on the current empty line instead
            // of counting a blank one before it.
            if (line > 0f && with > width)
            {
                lines++;
                line = w;
            }
            else
            {
                line = with;
            }
            widest = MathF.Max(widest, line);
        }
        return (lines, widest);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(1.98f)]
    [InlineData(2f)]
    public void A_wrapped_text_that_fits_its_box_at_its_own_size_fits_at_every_text_size(float textScale)
    {
        // Five lines at its own size in a box of four: at 100 % it is set a little smaller to fit.
        string text = string.Join(' ', Enumerable.Repeat("abcd", 40));
        const float own = 20f, width = 400f, height = 100f;

        // At size 20 a word is 40 wide and a space 10, so eight words fill 390 of 400 and 40 words
        // need five lines: 5 * 20 * 1.15 = 115 against a height of 100.
        float size = TextFit.Size(own * textScale, own, width, height, wrap: true, LineHeight, at => Break(text, at, width));

        var (lines, widest) = Break(text, size, width);
        Assert.True(lines * size * LineHeight <= height, $"{lines} lines at {size} run out of the {height} box");
        Assert.True(widest <= width);
        Assert.InRange(size, own * TextFit.MinFitShare, own * textScale);
    }

    [Fact]
    public void A_larger_text_size_comes_back_to_no_less_than_the_own_size_of_a_line_that_does_not_wrap()
    {
        const string text = "Hold to release the robot";
        float size = TextFit.Size(40f, 20f, 200f, 60f, wrap: false, LineHeight, at => Break(text, at, float.MaxValue));
        // Even at its own size of 20 the 25 letters are 250 wide, more than the box's 200, yet the
        // size must not fall below 20.
        Assert.InRange(size, 20f, 21.1f);
    }
}
