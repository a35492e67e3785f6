using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Combat.Controls;

namespace Strikewing.Game.Combat;

// What the flight model shows on the model each step: control surfaces, swing wings, vapour, glow,
// flames, speed lines and the engine's sound.
public sealed partial class Player
{
    /// <summary>
    /// Deflects the surfaces by this step's turn of the bank pivot: the pitch change (new forward
    /// against old up) moves the elevators, the roll change (new up against old right) the ailerons
    /// in opposite senses and the rudders with them.
    /// </summary>
    private void MoveControlSurfaces(Vector3 oldRight, Vector3 oldUp)
    {
        var fighter = MyFighter!;
        var pivot = Fighters.Transform;
        float e = Vector3.Dot(pivot.Forward, oldUp);
        float f = Vector3.Dot(pivot.Up, oldRight);
        Deflect(fighter.Elevators, fighter.InitElevatorsLocalRot, e * fighter.MaxElevatorAngle * 40);
        Deflect(fighter.FlapsL, fighter.InitFlapsLLocalRot, f * fighter.MaxFlapsAngle * -40);
        Deflect(fighter.FlapsR, fighter.InitFlapsRLocalRot, f * fighter.MaxFlapsAngle * 40);
        Deflect(fighter.Rudders, fighter.InitRuddersLocalRot, f * fighter.MaxRudderAngle * -40);
    }

    /// <summary>Every surface turns from its rest pose about its hinge (its local z axis).</summary>
    private static void Deflect(Transform[] surfaces, Quaternion[] rest, float degrees)
    {
        var turn = QuaternionEx.Euler(0, 0, degrees);
        for (int i = 0; i < surfaces.Length; i++)
            surfaces[i].LocalRotation = rest[i] * turn;
    }

    private void UpdateVisualEffects(float dt)
    {
        var fighter = MyFighter!;
        float u = InputControls.UserAccBrake;
        // Boost sweeps the wings back, the brake spreads them; the left wing's rest yaw is 90.
        if (fighter.WingL is { } left)
            EaseYaw(left, 90 - 35 * u, 2 * dt);
        if (fighter.WingR is { } right)
            EaseYaw(right, 35 * u, 2 * dt);

        UpdateShockWaves(fighter);
        UpdateTrails(fighter);

        float glow = Math.Clamp((Speed / fighter.NormalSpeed + SharedRandom.Range(-0.2f, 0.2f)) * EngineMatMulplyr, 0.1f, 10f);
        foreach (var material in fighter.EngineMaterials)
            FighterMaterials.WriteGlow(material, glow);

        float s = Speed / fighter.NormalSpeed - 1;
        int flicker = SharedRandom.Range(-1, 1);
        var color = Vector4.Lerp(AfterBurnerMinCol, AfterBurnerMaxCol,
            (s + fighter.AftColorMin) * fighter.AftColorMltplyr * (1 + AfterBurnerNoise * flicker)) * 0.7f;
        foreach (var material in fighter.AfterBurnMaterials)
            FighterMaterials.WriteAfterburnerColor(material, color);
        AfterBurnerGlow = color.X * 1.5f;

        // Below the normal speed s is negative; the flame shrinks to nothing instead of turning inside out.
        float flame = MathF.Max(0, fighter.AftMin + s * (fighter.AftMltply - fighter.AftMin));
        foreach (var burner in fighter.AfterBurners)
        {
            var scale = burner.LocalScale;
            burner.LocalScale = scale with { Y = SharedRandom.Range(1f, 1.1f) * flame };
        }

        SpeedEffect.RateOverTime = Math.Clamp(s * 100, 10, 100);
        float ratio = Speed / fighter.NormalSpeed;
        AudJet.Pitch = ratio;
        AudJet.Volume = Math.Clamp(0.25f + 0.35f * ratio, 0, 1);
        // The afterburner roars in as the boost opens and dies with it.
        AudAfterburner.Volume = MathEx.Lerp(AudAfterburner.Volume, 0.5f * MathF.Max(0, u), 4 * dt);
        AudAfterburner.Pitch = 0.9f + 0.2f * ratio;
    }

    /// <summary>Vapour shows in the manoeuvre, under a set wing load, or while the jet is still catching up with a boost.</summary>
    private void UpdateShockWaves(PlayerFighter fighter)
    {
        float load = MathF.Abs(ElevatorsDotProduct);
        float normal = fighter.NormalSpeed;
        bool show = AntiDFC || load > 0.02f || normal / Speed * UserSpeedMltplyr - 1 > 0.1f;
        float alpha = Math.Clamp(MathF.Max(MathF.Max((load - 0.02f) * 100, normal / Math.Clamp(Speed, normal, 2 * normal) * UserSpeedMltplyr - 1),
            AntiDFC ? 1 : 0), 0f, 1f);
        foreach (var shock in fighter.Shocks)
        {
            if (show)
            {
                shock.StartColor = new Vector4(1, 1, 1, alpha);
                shock.RateOverTime = MathF.Max(load * 1000, 50);
            }
            else
            {
                shock.RateOverTime = 0;
            }
        }
    }

    /// <summary>
    /// The trails fade with the cameras' field-of-view factors, which change every step: the alpha goes
    /// into each trail's own material tint rather than its gradient, whose keys are copied on every change.
    /// </summary>
    private void UpdateTrails(PlayerFighter fighter)
    {
        float alpha = CameraRig.DFCFOV * CameraRig.OtherFOV * fighter.SmokeAlpha;
        foreach (var trail in fighter.Trails)
        {
            if (trail.Material is { } material)
                material.Color = new Vector4(1, 1, 1, alpha);
        }
    }

    private static void EaseYaw(Transform wing, float target, float fraction)
    {
        var euler = wing.LocalEulerAngles;
        wing.LocalEulerAngles = euler with { Y = MathEx.LerpAngle(euler.Y, target, fraction) };
    }
}
