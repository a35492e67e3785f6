/*
 * Checks how values written by name on a Material become the numbers the surface and lens-dirt
 * shaders receive, and which meshes SmallMeshBatch accepts. The surface tests build a fresh
 * material with Metal(), write to it, and read it back through SurfaceValues.Of at a chosen time.
 * The lens tests do the same with LensDirtValues.Of, then ask for the light at single points or
 * for the area it reaches. Everything is computed from plain values, with no window opened by
 * these tests.
 */
using System.Numerics;
using Strikewing.Engine.Rendering;

namespace Strikewing.Engine.Raylib.Tests;

/// <summary>Each named shader value the game writes changes what the surface and lens-dirt shaders are handed.</summary>
public sealed class SurfaceValuesTests
{
    private static readonly Vector4 Orange = new(1, 0.5f, 0.25f, 1);

    /// <summary>
    /// Keyed by shader value name: Write sets the value on a material, and Drawn compares the
    /// reading taken before that write with the one taken after. A name added to the theory below
    /// needs an entry here too, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, (Action<Material> Write, Func<SurfaceValues, SurfaceValues, bool> Drawn)> Readings = new()
    {
        [ShaderProperties.TintColor] = (m => m.SetColor(ShaderProperties.TintColor, Orange), (plain, set) => set.Color == plain.Color * Orange),
        [ShaderProperties.GlowMultiplier] = (m => m.SetFloat(ShaderProperties.GlowMultiplier, 3), (plain, set) => set.Emission == plain.Emission * 3),
        [ShaderProperties.Lights] = (m => m.SetFloat(ShaderProperties.Lights, 1), (plain, set) => set.Emission == plain.Emission + SurfaceValues.DefaultLightsColor),
        [ShaderProperties.Burn] = (m => m.SetFloat(ShaderProperties.Burn, 1), (plain, set) => set.Burn == 1 && set.Specular == Vector3.Zero && plain.Specular != Vector3.Zero),
        [ShaderProperties.Movement] = (m => m.SetFloat(ShaderProperties.Movement, 0.25f), (_, set) => set.UvOffset == new Vector2(0, 0.25f)),
        [ShaderProperties.FlashDensity] = (m => m.SetFloat(ShaderProperties.FlashDensity, 2), (_, set) => set.FlashLight == SurfaceValues.DefaultFlashColor * 2),
        [ShaderProperties.Scroll2X] = (m => m.SetFloat(ShaderProperties.Scroll2X, 300), (_, set) => set.SecondLayer && set.SecondLayerOffset.X > 0),
    };

    [Theory]
    [InlineData(ShaderProperties.TintColor)]
    [InlineData(ShaderProperties.GlowMultiplier)]
    [InlineData(ShaderProperties.Lights)]
    [InlineData(ShaderProperties.Burn)]
    [InlineData(ShaderProperties.Movement)]
    [InlineData(ShaderProperties.FlashDensity)]
    [InlineData(ShaderProperties.Scroll2X)]
    public void A_named_value_changes_what_the_surface_shader_draws(string name)
    {
        var (write, drawn) = Readings[name];
        var material = Metal();
        // Both readings come from the same material, so this one must be taken before the write.
        // The equal times keep scrolling from passing as an effect of the written value.
        var plain = SurfaceValues.Of(material, time: 0.1f);
        write(material);
        var set = SurfaceValues.Of(material, time: 0.1f);
        Assert.True(ShaderProperties.IsDrawn(name));
        Assert.True(drawn(plain, set), $"{name}: {plain} -> {set}");
    }

    [Fact]
    public void The_second_layer_scrolls_300_units_as_15_texture_widths_a_second_and_wraps()
    {
        var material = Metal();
        material.SetFloat(ShaderProperties.Scroll2X, 300);
        // 15 widths a second for 1/30 of a second is 0.5 of a width.
        Assert.Equal(0.5f, SurfaceValues.Of(material, time: 1f / 30).SecondLayerOffset.X, 4);
        // Two more seconds add 30 whole widths, which wrapping removes, so the offset is 0.5
        // again. One decimal less is compared because the larger time leaves fewer float digits
        // for the fraction.
        Assert.Equal(0.5f, SurfaceValues.Of(material, time: 1f / 30 + 2).SecondLayerOffset.X, 3);
        Assert.True(SurfaceValues.ChangesWithTime(material));
        // Held still in the hangar: the layer is drawn, it just does not move.
        material.SetFloat(ShaderProperties.Scroll2X, 0);
        Assert.False(SurfaceValues.ChangesWithTime(material));
        Assert.Equal(Vector2.Zero, SurfaceValues.Of(material, time: 5).SecondLayerOffset);
    }

    [Fact]
    public void The_wake_phase_keeps_only_its_fraction_and_burn_is_clamped()
    {
        var material = Metal();
        material.SetFloat(ShaderProperties.Movement, 3.75f);
        material.SetFloat(ShaderProperties.Burn, 4);
        var values = SurfaceValues.Of(material, 0);
        // 3.75 loses its three whole turns and leaves 0.75, while the burn of 4 stops at 1.
        Assert.Equal(0.75f, values.UvOffset.Y, 5);
        Assert.Equal(1, values.Burn);
    }

    [Fact]
    public void The_lens_is_lit_near_the_sun_and_the_explosion_and_dark_elsewhere()
    {
        var lens = new Material(Shaders.LensDirt);
        lens.SetVector(ShaderProperties.SunPosition, new Vector4(0.2f, 0.3f, 0, 0));
        lens.SetFloat(ShaderProperties.SunIntensity, 2);
        lens.SetFloat(ShaderProperties.SunRadius, 1);
        var values = LensDirtValues.Of(lens);
        Assert.Equal(2, values.LightAt(new Vector2(0.2f, 0.3f), aspect: 16f / 9), 4);
        // Compared without a tolerance: this far from the sun the light must be exactly zero, not
        // merely faint.
        Assert.Equal(0, values.LightAt(new Vector2(0.95f, 0.9f), aspect: 16f / 9));
        // No explosion yet; a sun behind the camera lights nothing.
        Assert.Equal(0, values.ExplosionIntensity);
        // The sun's intensity is still 2, so only its position of (-1, -1) puts it out; the
        // readings below then come from the explosion alone.
        lens.SetVector(ShaderProperties.SunPosition, new Vector4(-1, -1, 0, 0));
        lens.SetVector(ShaderProperties.ExplosionPosition, new Vector4(0.5f, 0.5f, 0, 0));
        lens.SetFloat(ShaderProperties.ExplosionIntensity, 1.5f);
        lens.SetFloat(ShaderProperties.ExplosionRadius, 10);
        var boom = LensDirtValues.Of(lens);
        Assert.Equal(1.5f, boom.LightAt(new Vector2(0.5f, 0.5f), 1), 4);
        // A tenth of the view from the centre the light has dropped from 1.5 to under 0.6. The
        // last point is where the sun stood before, so it would be bright if the sun still
        // counted.
        Assert.True(boom.LightAt(new Vector2(0.6f, 0.5f), 1) < 0.6f);
        Assert.True(boom.LightAt(new Vector2(0.2f, 0.3f), 1) < 0.02f);
    }

    [Theory]
    // sun x, y, intensity, exponent; explosion x, y, intensity, exponent
    [InlineData(0.5f, 0.5f, 0f, 1f, -1f, -1f, 0f, 10f)]      // a dark sun, no explosion
    [InlineData(-1f, -1f, 2f, 1f, -1f, -1f, 0f, 10f)]        // the sun behind the camera
    [InlineData(0.3f, 0.2f, 1f, 12f, -1f, -1f, 0f, 10f)]     // a tight glow round the sun
    [InlineData(0.5f, 0.5f, 1f, 1f, -1f, -1f, 0f, 10f)]      // a wide one: the whole view
    [InlineData(-1f, -1f, 0f, 1f, 0.9f, 0.8f, 1.5f, 10f)]    // an explosion in a corner
    [InlineData(0.1f, 0.1f, 1f, 20f, 0.9f, 0.9f, 1f, 20f)]   // both, far apart
    public void The_lens_is_drawn_only_where_its_light_reaches_and_not_at_all_when_dark(
        float sunX, float sunY, float sunIntensity, float sunRadius, float boomX, float boomY, float boomIntensity, float boomRadius)
    {
        var lens = new Material(Shaders.LensDirt);
        lens.SetVector(ShaderProperties.SunPosition, new Vector4(sunX, sunY, 0, 0));
        lens.SetFloat(ShaderProperties.SunIntensity, sunIntensity);
        lens.SetFloat(ShaderProperties.SunRadius, sunRadius);
        lens.SetVector(ShaderProperties.ExplosionPosition, new Vector4(boomX, boomY, 0, 0));
        lens.SetFloat(ShaderProperties.ExplosionIntensity, boomIntensity);
        lens.SetFloat(ShaderProperties.ExplosionRadius, boomRadius);
        var values = LensDirtValues.Of(lens);
        const float aspect = 16f / 9;
        var (min, max) = values.LitArea(aspect);
        // An area with no width or no height is how LitArea says that nothing needs drawing.
        bool dark = min.X >= max.X || min.Y >= max.Y;
        // Every point outside the area (all of them when it is empty) gets less than one step of colour.
        for (float x = 0.01f; x < 1; x += 0.02f)
        {
            // The steps sample the view on a grid of about 50 by 50 points, from 0.01 to 0.99 on
            // each axis.
            for (float y = 0.01f; y < 1; y += 0.02f)
            {
                bool inside = !dark && x >= min.X && x <= max.X && y >= min.Y && y <= max.Y;
                // Only points outside are tested, so the area may be larger than the light needs
                // but must not cut off any that would show.
                if (!inside)
                    Assert.True(values.LightAt(new Vector2(x, y), aspect) < 1 / 255f, $"({x}, {y}) is lit outside {min}..{max}");
            }
        }
        // && binds before ||: the lens is dark when both intensities are zero, or when the sun is
        // off the view and there is no explosion. The first two rows are the dark ones.
        Assert.Equal(sunIntensity == 0 && boomIntensity == 0 || sunX < 0 && boomIntensity == 0, dark);
        // Without this, an area that always covered the whole view would pass the grid check. The
        // limit is a quarter of the view, such as half its width by half its height, and applies
        // to the row with sun exponent 12.
        if (sunRadius >= 12 && boomIntensity == 0)
            Assert.True((max.X - min.X) * (max.Y - min.Y) < 0.25f, "a tight glow alone narrows the area");
    }

    [Fact]
    public void A_name_no_shader_draws_is_reported_and_the_drawn_ones_are_not()
    {
        var material = Metal();
        material.SetFloat(ShaderProperties.Burn, 0);
        material.SetFloat("_Wobble", 1);
        // The whole list is compared, so the emission and specular colours set by Metal(), and a
        // burn of 0, must not be reported either.
        Assert.Equal(["_Wobble"], ShaderProperties.NotDrawnIn(material));
    }

    private static Material Metal()
    {
        var material = new Material(Shaders.Lit, "Metal");
        // Emission must not be black, or tripling it would change nothing and the glow check would
        // prove nothing. Specular likewise has to start above zero for the burn check to see it
        // vanish.
        material.SetColor(ShaderProperties.Emission, new Vector4(0.1f, 0.05f, 0, 1));
        material.SetColor(ShaderProperties.Specular, new Vector4(0.3f, 0.3f, 0.3f, 1));
        return material;
    }
}

/// <summary>Which meshes go through the batch instead of a draw call of their own: only those it draws exactly alike.</summary>
public sealed class SmallMeshBatchTests
{
    /// <summary>
    /// Each refused row departs from an accepted one in a single respect, so it shows which
    /// condition turned the mesh away. The rows place the size limit somewhere from 120 up to 400
    /// vertices without fixing it.
    /// </summary>
    [Theory]
    [InlineData(Shaders.Unlit, TransparencyMode.Additive, 40, null, true)] // an afterburner flame
    [InlineData(Shaders.Unlit, TransparencyMode.Opaque, 120, null, true)] // navigation lights
    [InlineData(Shaders.Lit, TransparencyMode.Opaque, 40, null, false)] // lighting needs the surface program
    [InlineData(Shaders.Unlit, TransparencyMode.Transparent, 40, null, false)] // its order matters
    [InlineData(Shaders.Unlit, TransparencyMode.Additive, 400, null, false)] // too big to move on the processor
    [InlineData(Shaders.Unlit, TransparencyMode.Additive, 40, ShaderProperties.Scroll2X, false)] // a second layer the batch lacks
    [InlineData(Shaders.Unlit, TransparencyMode.Additive, 40, ShaderProperties.Emission, false)]
    public void Only_small_unlit_opaque_or_additive_meshes_are_batched(string shader, TransparencyMode mode, int vertices, string? extra, bool batched)
    {
        var mesh = new Mesh();
        // All vertices sit at the origin and there are no triangles: the vertex count is what
        // varies between meshes.
        mesh.Set(new System.Numerics.Vector3[vertices], []);
        var material = new Material(shader) { Transparency = mode };
        // The scroll value is a float and the other extra a colour, so each needs its own setter;
        // a further float value in the rows would need a branch here.
        if (extra == ShaderProperties.Scroll2X)
            material.SetFloat(extra, 300);
        else if (extra is not null)
            material.SetColor(extra, new System.Numerics.Vector4(1, 0.5f, 0, 1));
        Assert.Equal(batched, SmallMeshBatch.Takes(mesh, material));
    }
}
