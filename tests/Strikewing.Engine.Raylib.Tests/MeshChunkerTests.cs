namespace Strikewing.Engine.Raylib.Tests;

public class MeshChunkerTests
{
    [Fact]
    public void Triangles_are_reversed_and_vertices_renumbered_in_first_use_order()
    {
        var chunk = Assert.Single(MeshChunker.Split([10, 11, 12, 12, 11, 13]));
        Assert.Equal([10, 12, 11, 13], chunk.SourceVertices);
        // (a, b, c) becomes (a, c, b): 10 12 11, then 12 13 11.
        Assert.Equal([0, 1, 2, 1, 3, 2], chunk.Indices.Select(i => (int)i));
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_split_without_losing_a_triangle()
    {
        // 30 000 separate triangles: 90 000 vertices, more than one chunk can hold.
        var triangles = Enumerable.Range(0, 90_000).ToArray();
        var chunks = MeshChunker.Split(triangles);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.SourceVertices.Count <= MeshChunker.MaxVertices));
        Assert.Equal(30_000, chunks.Sum(c => c.Indices.Count / 3));

        // Every source triangle comes out once, reversed.
        var seen = chunks.SelectMany(c => Enumerable.Range(0, c.Indices.Count / 3).Select(t =>
            (c.SourceVertices[c.Indices[3 * t]], c.SourceVertices[c.Indices[3 * t + 1]], c.SourceVertices[c.Indices[3 * t + 2]])));
        Assert.Equal(Enumerable.Range(0, 30_000).Select(t => (3 * t, 3 * t + 2, 3 * t + 1)), seen);
    }

    [Fact]
    public void Shared_vertices_are_repeated_in_each_chunk_that_needs_them()
    {
        // A fan around vertex 0 cut into chunks of at most 6 vertices: vertex 0 is in every chunk.
        int[] fan = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6];
        var chunks = MeshChunker.Split(fan, maxVertices: 6);
        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.Contains(0, c.SourceVertices));
        Assert.Equal(5, chunks.Sum(c => c.Indices.Count / 3));
    }
}
