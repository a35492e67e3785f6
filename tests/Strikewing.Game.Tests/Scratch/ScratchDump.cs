/*
 * Prints the bounding box of each mesh in fighter models 6, 10 and 11 to the test output. Dump
 * builds each model and Walk goes down its transform tree, carrying the root's inverse matrix so
 * that boxes are in the model's own space. It asserts nothing.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Rendering;
using Strikewing.Game.Art.Aircraft;
using Xunit.Abstractions;

namespace Strikewing.Game.Tests.Scratch;

public sealed class ScratchDump(ITestOutputHelper output) : GameFixture
{
    [Fact]
    public void Dump()
    {
        foreach (int no in new[] { 6, 10, 11 })
        {
            var rig = FighterModelFactory.Build(no);
            Walk(rig.FighterModel, rig.FighterModel.WorldToLocalMatrix);
        }
    }

    private void Walk(Transform t, Matrix4x4 model)
    {
        if (t.GameObject.GetComponent<MeshFilter>()?.Mesh is { } mesh)
        {
            // The extremes start reversed so that the first vertex replaces both.
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var v in mesh.Vertices) { var w = Vector3.Transform(v, t.LocalToWorldMatrix * model); min = Vector3.Min(min, w); max = Vector3.Max(max, w); }
            output.WriteLine($"{t.GameObject.Name}: {min} .. {max}");
        }
        foreach (var c in t) Walk(c, model);
    }
}
