using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Rendering;

namespace Strikewing.Desktop.Demo;

/// <summary>The thin white streaks a hard-turning jet pulls from its wing tips: one trail per tip.</summary>
internal static class WingtipVortices
{
    public static void AttachTo(GameObject aircraft)
    {
        var material = new Material(Shaders.Particle, "Vortex") { Transparency = TransparencyMode.Transparent };
        var fade = new Gradient(
            [new GradientColorKey(Vector3.One, 0), new GradientColorKey(Vector3.One, 1)],
            [new GradientAlphaKey(0.45f, 0), new GradientAlphaKey(0, 1)]);
        foreach (float side in (float[])[-1, 1])
        {
            var tip = new GameObject(side < 0 ? "Left vortex" : "Right vortex");
            tip.Transform.SetParent(aircraft.Transform, false);
            // Just outboard of the navigation lights, so the streak never hides them.
            tip.Transform.LocalPosition = new Vector3(side * (DemoAircraft.WingTip + 0.5f), 0, -2.2f);
            var trail = tip.AddComponent<TrailRenderer>();
            trail.Time = 0.6f;
            trail.MinVertexDistance = 2;
            trail.WidthMultiplier = 0.14f;
            trail.WidthCurve = Curve.Linear(0, 1, 1, 0.2f);
            trail.ColorGradient = fade;
            trail.Material = material;
        }
    }
}
