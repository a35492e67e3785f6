namespace Strikewing.Engine.Raylib.Tests;

public sealed class FontLibraryTests
{
    [SkippableFact]
    public void Every_language_falls_back_to_the_same_open_face_of_a_file_not_a_copy_of_it()
    {
        using var fonts = new FontLibrary();
        var faces = fonts.ChainFaces.ToList();
        Skip.If(faces.Count == 0, "no fonts installed");
        // Each open face holds its whole file in memory: one per file, however many chains use it.
        Assert.Equal(faces.Select(face => face.File).Distinct().Count(), faces.Distinct().Count());
        Assert.True(faces.Count > faces.Distinct().Count(), "the chains share their fallback faces");
    }
}
