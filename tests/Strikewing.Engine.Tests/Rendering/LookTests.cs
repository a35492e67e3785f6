using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Tests.Rendering;

/// <summary>Fog, materials and the other scene-wide look values the backend reads.</summary>
public sealed class LookTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(FogMode.Linear, 50, 1)]
    [InlineData(FogMode.Linear, 150, 0.5)]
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

        RenderSettings.Fog = false;
        Assert.Equal(1, RenderSettings.FogVisibility(distance));
    }

    [Fact]
    public void AMaterialCopyChangesWithoutTouchingTheOriginal()
    {
        var shared = new Material(Shaders.Lit, "Body");
        shared.SetFloat("_Burn", 0);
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
        copy.Bursts.Add(new ParticleBurst(0.5f, 3));
        copy.Emit(5);

        Assert.Single(template.Bursts);
        Assert.NotSame(template.Positions, copy.Positions);
        Assert.Equal(0, template.Count);
        Assert.Contains(copy, ParticleEmitter.All);
    }
}
