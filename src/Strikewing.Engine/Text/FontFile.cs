namespace Strikewing.Engine.Text;

/// <summary>A font on disk: the file and, for a collection (.ttc), which face inside it.</summary>
public sealed record FontFile(string Path, int FaceIndex, string Family)
{
    /// <summary>
    /// The bytes of this one face as a standalone font file. Collections are unpacked, because
    /// renderers that bake glyphs from memory read only the first table directory.
    /// </summary>
    public byte[] ReadFaceBytes() => OpenTypeCollection.ExtractFace(File.ReadAllBytes(Path), FaceIndex);
}
