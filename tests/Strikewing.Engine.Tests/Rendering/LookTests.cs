/*
 * Checks the values that decide how a scene looks: fog curves, copied materials, copied particle
 * effects and generated textures. The fog tests write static RenderSettings fields and compare
 * computed results with numbers worked out by hand. The copy tests change the copy and then read
 * the original, so that shared state would show. The texture tests read pixels back and compare
 * neighbours.
 */
using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

/// <summary>Fog, materials and the other scene-wide look values the backend reads.</summary>
public sealed class LookTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Linear fog eases with 3t² - 2t³, where t is the share of the range still ahead. At 125, t is
    /// 0.75 and the result is 1.6875 - 0.84375 = 0.84375; at 190, t is 0.1 and gives 0.028. The
    /// exponential modes ignore start and end and use density times distance, here 0.5, squared to
    /// 0.25 in the last case.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 50, 1)]
    [InlineData(FogMode.Linear, 150, 0.5)]
    [InlineData(FogMode.Linear, 125, 0.84375)] // eased at both ends: the fog's far edge draws no line on the sea
    [InlineData(FogMode.Linear, 190, 0.028)]
    [InlineData(FogMode.Linear, 400, 0)]
    [InlineData(FogMode.Exponential, 100, 0.60653)] // e^−0.5
    [InlineData(FogMode.ExponentialSquared, 100, 0.77880)] // e^−0.25
    public void FogVisibilityFollowsItsMode(FogMode mode, float distance, float expected)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = 100;
        RenderSettings.FogEndDistance = 200;
        RenderSettings.FogDensity = 0.005f;
        Assert.Equal(expected, RenderSettings.FogVisibility(distance), 4);

        // With the fog off, visibility is 1 at every tested distance, whatever the mode.
        RenderSettings.Fog = false;
        Assert.Equal(1, RenderSettings.FogVisibility(distance));
    }

    /// <summary>
    /// Both distances are multiplied by 1 + height / 700, capped at 3: height 700 gives 2, and 5000
    /// would give about 8.1 but stops at 3. The draw distance limits the end before that factor is
    /// applied, so 4500 at height 700 becomes 9000, while the start is never limited in these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, float.PositiveInfinity, 1000, 6000)] // at sea level the fog is the scene's
    [InlineData(700, float.PositiveInfinity, 2000, 12000)] // the air thins with height
    [InlineData(5000, float.PositiveInfinity, 3000, 18000)] // up to three times as far
    [InlineData(0, 4500, 1000, 4500)] // a short draw distance pulls the end in, so the cut never shows
    [InlineData(700, 4500, 2000, 9000)]
    public void The_fog_reaches_further_from_higher_up_and_never_past_the_draw_distance(float eyeHeight, float drawDistance, float start, float end)
    {
        // The settings are static and another fog test leaves its own values behind, so this one
        // starts from the defaults and restores them at the end.
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 1000;
        RenderSettings.FogEndDistance = 6000;
        RenderSettings.FogThinning = 1f / 700;
        var fog = RenderSettings.FogSeenFrom(eyeHeight, drawDistance);
        Assert.Equal((start, end), (fog.StartDistance, fog.EndDistance));
        Assert.Equal(end, fog.Reach);
        RenderSettings.Reset();
    }

    [Fact]
    public void AMaterialCopyChangesWithoutTouchingTheOriginal()
    {
        var shared = new Material(Shaders.Lit, "Body");
        shared.SetFloat("_Burn", 0);
        // Set before the copy is made and never on the copy, so the copy's transparent render
        // queue at the end proves that the setting was carried over.
        shared.Transparency = TransparencyMode.Transparent;
        var copy = new Material(shared);
        copy.SetFloat("_Burn", 1);
        copy.Color = new Vector4(1, 0, 0, 1);

        Assert.Equal(0, shared.GetFloat("_Burn"));
        Assert.Equal(Vector4.One, shared.Color);
        Assert.Equal(RenderQueue.Transparent, copy.RenderQueue);
        Assert.True(copy.Version > 0);
    }

    [Fact]
    public void AnInstantiatedEffectHasItsOwnParticlesAndSettings()
    {
        var template = new GameObject("Explosion").AddComponent<ParticleEmitter>();
        template.Bursts.Add(new ParticleBurst(0, 10));
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<ParticleEmitter>()!;
        // A burst list shared with the template would now hold two entries there, and a shared
        // particle buffer would be overwritten by Emit.
        copy.Bursts.Add(new ParticleBurst(0.5f, 3));
        copy.Emit(5);

        Assert.Single(template.Bursts);
        Assert.NotSame(template.Positions, copy.Positions);
        Assert.Equal(0, template.Count);
        Assert.Contains(copy, ParticleEmitter.All);
    }
    [Fact]
    public void NoiseTilesWithoutASeamAndRepeatsForTheSameSeed()
    {
        var dark = new Vector4(0, 0, 0, 1);
        var light = Vector4.One;
        var noise = ProceduralTextures.Noise(64, 64, dark, light, cells: 4, octaves: 3, seed: 7);
        float seam = 0, inside = 0;
        for (int y = 0; y < 64; y++)
        {
            // Columns 63 and 0 become neighbours when the texture repeats. Their largest
            // difference may not exceed the largest step between neighbours inside, or a line
            // would show at each repeat. Red alone is enough because both end colours are greys.
            seam = MathF.Max(seam, MathF.Abs(noise.GetPixel(63, y).X - noise.GetPixel(0, y).X));
            for (int x = 1; x < 64; x++)
                inside = MathF.Max(inside, MathF.Abs(noise.GetPixel(x, y).X - noise.GetPixel(x - 1, y).X));
        }
        Assert.True(seam <= inside, $"the wrap from the right edge to the left jumps by {seam}, more than any step inside ({inside})");
        // Equal arguments must give identical pixels, and changing only the seed must change them.
        Assert.Equal(noise.Pixels, ProceduralTextures.Noise(64, 64, dark, light, cells: 4, octaves: 3, seed: 7).Pixels);
        Assert.NotEqual(noise.Pixels, ProceduralTextures.Noise(64, 64, dark, light, cells: 4, octaves: 3, seed: 8).Pixels);
    }

    [Fact]
    public void PuffIsAWhiteDiscFadingToAClearRim()
    {
        var puff = ProceduralTextures.Puff(32);
        // A 32 pixel texture has no pixel exactly in the middle, so the centre is tested as nearly
        // opaque. The corner lies outside the disc and is exactly clear, while the middle of the
        // top edge lies on the rim and is clear to two decimals.
        Assert.True(puff.GetPixel(16, 16).W > 0.9f, "the centre is nearly opaque");
        Assert.Equal(0, puff.GetPixel(0, 0).W);
        Assert.Equal(0, puff.GetPixel(16, 0).W, 2);
        for (int x = 17; x < 32; x++)
            Assert.True(puff.GetPixel(x, 16).W <= puff.GetPixel(x - 1, 16).W, $"alpha rises again at x = {x}");
        // This pixel is away from the centre, so it shows that the fade is in alpha alone and the
        // colour stays white. Darker colour there would give the puff a dirty edge.
        Assert.Equal(new Vector3(1, 1, 1), new Vector3(puff.GetPixel(5, 20).X, puff.GetPixel(5, 20).Y, puff.GetPixel(5, 20).Z));
    }
}
