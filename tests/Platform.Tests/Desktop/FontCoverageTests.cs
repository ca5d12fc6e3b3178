/*
 * Checks which characters FontCoverage finds in a font's bytes. The shipped fonts are read from
 * the source tree, which is found by walking up from the test output to the solution file, so
 * these tests need a repository checkout. Cut, foreign and hand-built bytes show that input which
 * can't be read as a font yields an empty coverage and no exception.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The shipped fonts, read the way the window chooses a font for each character.</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Runs in the static initializer, so a failed search reaches the tests wrapped in a
    /// TypeInitializationException.
    /// </summary>
    private static readonly string s_fonts = Path.Combine(RepositoryRoot(), "src", "Hushmoor", "Resources", "Fonts");

    private static FontCoverage Shipped(string file) => FontCoverage.Read(File.ReadAllBytes(Path.Combine(s_fonts, file)));

    // Latin, accented Latin, Greek and Cyrillic from the main font; Han, kana and Hangul only from the fallback.
    [Theory]
    [InlineData('A', true, false)]
    [InlineData('é', true, false)]
    [InlineData('Ж', true, false)]
    [InlineData('λ', true, false)]
    [InlineData('明', false, true)]
    [InlineData('华', false, true)]
    [InlineData('ひ', false, true)]
    [InlineData('カ', false, true)]
    [InlineData('한', false, true)]
    [InlineData('힣', false, true)]
    public void Each_script_of_the_names_is_in_one_of_the_two_fonts(char letter, bool inMain, bool inFallback)
    {
        Assert.Equal(inMain, Shipped("DejaVuSans.ttf").Contains(letter));
        Assert.Equal(inFallback, Shipped("DroidSansFallback.ttf").Contains(letter));
    }

    [Fact]
    public void The_fallback_has_every_hangul_syllable_and_every_common_han_character()
    {
        var fallback = Shipped("DroidSansFallback.ttf");

        // Range takes a start and a count, so the end value is excluded: 0xD7A4 - 0xAC00 is 11172
        // syllables, the last being U+D7A3. The message names the code point that is missing.
        Assert.All(Enumerable.Range(0xAC00, 0xD7A4 - 0xAC00), c => Assert.True(fallback.Contains(c), $"U+{c:X4}"));
        Assert.All(Enumerable.Range(0x4E00, 0x9FA6 - 0x4E00), c => Assert.True(fallback.Contains(c), $"U+{c:X4}"));
        // Hiragana is held to the same rule, from U+3041 to U+3093.
        Assert.All(Enumerable.Range(0x3041, 0x3094 - 0x3041), c => Assert.True(fallback.Contains(c), $"U+{c:X4}"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void A_file_cut_short_or_not_a_font_covers_nothing(int length)
    {
        var font = File.ReadAllBytes(Path.Combine(s_fonts, "DejaVuSans.ttf"));

        Assert.True(FontCoverage.Read(font.AsSpan(0, length)).IsEmpty);
        Assert.True(FontCoverage.Read("not a font at all, just some words"u8).IsEmpty);
    }

    /// <summary>
    /// Starting at 0x5B, the segments meet without overlapping: 26 characters in 0x41..0x5A and 6
    /// in 0x5B..0x60 make 32. Starting at 0x50 they share 0x50..0x5A, and the whole map is refused,
    /// not just the shared part.
    /// </summary>
    [Theory]
    [InlineData(0x5B, 32)]
    [InlineData(0x50, 0)]
    public void A_character_map_with_overlapping_segments_covers_nothing(int secondStart, int covered)
    {
        // One table, "cmap", holding one Windows Unicode subtable of format 4 with two segments: 0x41..0x5A and
        // secondStart..0x60, which overlap when the second starts inside the first.
        var bytes = new List<byte>();
        // Font files are big-endian, so the high byte goes first.
        void U16(int v) => bytes.AddRange([(byte)(v >> 8), (byte)v]);
        void U32(uint v) => bytes.AddRange([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
        U32(0x00010000);
        U16(1);
        U16(0);
        U16(0);
        U16(0);
        U32(0x636D6170);
        U32(0);
        // The table's offset: a 12-byte header plus this one 16-byte directory entry.
        U32(28);
        U32(0);
        // The character map: version, one subtable at 12 from its start.
        U16(0);
        U16(1);
        U16(3);
        U16(1);
        U32(12);
        U16(4);
        // The subtable's length: 14 bytes of header, 4 of end codes, 2 of padding, then 4 each of
        // start codes, deltas and range offsets.
        U16(32);
        U16(0);
        // Twice the segment count, as format 4 stores it.
        U16(4);
        U16(0);
        U16(0);
        U16(0);
        // End codes come before start codes, with a padding word between them.
        U16(0x5A);
        U16(0x60);
        U16(0);
        U16(0x41);
        U16(secondStart);
        // With a delta of 1 and a range offset of 0, a character's glyph is its code plus 1, so
        // none falls on glyph 0, the missing glyph.
        U16(1);
        U16(1);
        U16(0);
        U16(0);

        var coverage = FontCoverage.Read(bytes.ToArray());
        Assert.Equal(covered, coverage.Count);
        // The first character of the first segment and the last of the second.
        Assert.Equal(covered > 0, coverage.Contains('A') && coverage.Contains('`'));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hushmoor.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository: no Hushmoor.slnx above " + AppContext.BaseDirectory);
    }
}
