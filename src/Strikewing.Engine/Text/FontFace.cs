using HarfBuzzSharp;

namespace Strikewing.Engine.Text;

/// <summary>A font opened for lookups: which code points it covers and which glyph draws each.</summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private FontFace(FontFile file, Blob blob, Face face, HarfBuzzSharp.Font font)
    {
        File = file;
        _blob = blob;
        _face = face;
        Font = font;
    }

    public FontFile File { get; }

    internal HarfBuzzSharp.Font Font { get; }

    /// <summary>Opens <paramref name="file"/>; null when it is missing or not a font.</summary>
    public static FontFace? TryOpen(FontFile file)
    {
        if (!System.IO.File.Exists(file.Path))
            return null;
        var blob = Blob.FromFile(file.Path);
        var face = new Face(blob, file.FaceIndex);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            return null;
        }
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        return new FontFace(file, blob, face, font);
    }

    public bool Covers(int codePoint) => Font.TryGetNominalGlyph(codePoint, out _);

    internal bool TryGetGlyph(int codePoint, out uint glyph) => Font.TryGetNominalGlyph(codePoint, out glyph);

    public void Dispose()
    {
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
