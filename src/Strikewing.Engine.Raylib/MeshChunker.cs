namespace Strikewing.Engine.Raylib;

/// <summary>
/// Cuts a run of triangles into pieces raylib can index with 16 bits (at most 65 535 vertices each),
/// renumbering the vertices of each piece, and reverses every triangle on the way: the game's front
/// faces wind clockwise, OpenGL's counter-clockwise.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>One piece: the source vertex behind each local vertex, and the local triangle indices.</summary>
    public sealed record Chunk(List<int> SourceVertices, List<ushort> Indices);

    public static List<Chunk> Split(ReadOnlySpan<int> triangles, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A chunk holds 3 to 65535 vertices.");
        var chunks = new List<Chunk>();
        var local = new Dictionary<int, ushort>();
        var chunk = new Chunk([], []);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            // A triangle may bring three new vertices; start a new chunk before it could overflow.
            if (chunk.SourceVertices.Count + 3 > maxVertices)
            {
                chunks.Add(chunk);
                chunk = new Chunk([], []);
                local.Clear();
            }
            chunk.Indices.Add(Local(triangles[t]));
            chunk.Indices.Add(Local(triangles[t + 2]));
            chunk.Indices.Add(Local(triangles[t + 1]));
        }
        if (chunk.Indices.Count > 0)
            chunks.Add(chunk);
        return chunks;

        ushort Local(int vertex)
        {
            if (!local.TryGetValue(vertex, out ushort index))
            {
                index = (ushort)chunk.SourceVertices.Count;
                local[vertex] = index;
                chunk.SourceVertices.Add(vertex);
            }
            return index;
        }
    }
}
