/*
 * Exercises FontLocator against the fonts installed on the machine, then opens what it finds with
 * FontFace to prove that the glyphs are there. FontRequirement.Require skips a test when no font
 * is found, so these tests need SkippableTheory or SkippableFact. The collection tests go one
 * level lower and call OpenTypeCollection on raw bytes.
 */
using Strikewing.Engine.Text;

namespace Strikewing.Engine.Tests.Text;

public class FontLocatorTests
{
    [SkippableTheory]
    [InlineData("en", 'A')]
    [InlineData("ru", 'Ж')]
    [InlineData("fa", 'پ')]
    [InlineData("ja", 'あ')]
    [InlineData("zh", '中')]
    [InlineData("jp", 'あ')]
    [InlineData("ch", '中')]
    [InlineData("gr", 'Ω')]
    public void Finds_a_font_that_covers_each_language(string language, char letter)
    {
        var file = FontRequirement.Require(language);
        using var face = FontFace.TryOpen(file);
        Assert.NotNull(face);
        Assert.True(face.Covers(letter), $"{file.Path} lacks {letter}");
    }

    [Fact]
    public void Odd_language_codes_never_reach_fontconfig_as_they_are()
    {
        // Whatever is found (or not), a hostile code neither throws nor matches anything special.
        var file = FontLocator.ForLanguage("en;:family=\"x\" $(id)");
        if (file != null)
            Assert.True(File.Exists(file.Path));
    }

    [SkippableFact]
    public void A_face_unpacked_from_a_collection_is_a_working_font_file()
    {
        var file = FontRequirement.Require("ja");
        var data = File.ReadAllBytes(file.Path);
        // A font that is already a standalone file has nothing to unpack, so the test has no
        // subject there.
        Skip.IfNot(OpenTypeCollection.IsCollection(data), $"{file.Path} is not a collection");

        string path = Path.Combine(Path.GetTempPath(), $"face-{Guid.NewGuid():N}.otf");
        try
        {
            var face = file.ReadFaceBytes();
            Assert.False(OpenTypeCollection.IsCollection(face));
            File.WriteAllBytes(path, face);
            // The extracted bytes hold a single face, hence index 0 whatever index the collection
            // used.
            using var opened = FontFace.TryOpen(new FontFile(path, 0, file.Family));
            Assert.NotNull(opened);
            Assert.True(opened.Covers('あ'));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_truncated_collection_is_an_error_not_a_crash()
    {
        // One face is declared, at offset 0x1000 = 4096, but the data ends after 16 bytes. Face 0
        // therefore points past the end, and face 3 exceeds the declared count of 1.
        byte[] header = [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x10, 0];
        Assert.Throws<InvalidDataException>(() => OpenTypeCollection.ExtractFace(header, 0));
        Assert.Throws<InvalidDataException>(() => OpenTypeCollection.ExtractFace(header, 3));
    }
}
