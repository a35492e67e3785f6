using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Rendering;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Effects;

/// <summary>
/// The player's gun flash: each shot flashes it for a few hundredths of a second, turned at random; after
/// a long burst, the first pause shows smoke curling from the barrel for two seconds.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class MuzzleFlashPlayer : Component
{
    /// <summary>A burst longer than this leaves the barrel smoking, seconds.</summary>
    public float RapidFiringDuration = 5;
    /// <summary>A pause this long ends the burst, seconds.</summary>
    public float SmokeDelay = 0.3f;
    /// <summary>The material the flash lights ("_FlashDns"), none for no light on the aircraft.</summary>
    public Material? GunMaterial;
    public Curve LightCurve = Curve.EaseInOut(0, 0, 1, 1);
    public float GraphTimeMultiplier = 1;
    public float GraphIntensityMultiplier = 1;
    public GameObject FlashObject = null!;
    public GameObject? SmokeObject;
    public bool RapidFiring;
    public float FlashTimer = 100;
    public float FlashDuration;
    public float RapidFireStartTime;

    protected override void Awake()
    {
        FlashObject.SetActive(false);
        SmokeObject?.SetActive(false);
    }

    /// <summary>One shot's flash.</summary>
    public void Flash()
    {
        FlashTimer = 0;
        FlashDuration = SharedRandom.Range(0.05f, 0.07f);
        FlashObject.SetActive(true);
        SmokeObject?.SetActive(false);
        FlashObject.Transform.LocalRotation = QuaternionEx.Euler(0, 0, SharedRandom.Range(0, 360));
        if (!RapidFiring)
        {
            RapidFireStartTime = GameTime.TimeSinceStart;
            RapidFiring = true;
        }
    }

    protected override void Update()
    {
        FlashTimer += GameTime.DeltaTime;
        if (FlashTimer > FlashDuration && FlashObject.ActiveSelf)
            FlashObject.SetActive(false);
        if (RapidFiring && FlashTimer > SmokeDelay)
        {
            if (GameTime.TimeSinceStart - RapidFireStartTime > RapidFiringDuration)
                SmokeObject?.SetActive(true);
            RapidFiring = false;
        }
        if (FlashTimer > SmokeDelay + 2 && SmokeObject is { ActiveSelf: true })
            SmokeObject.SetActive(false);
        if (FlashTimer <= 2 && GunMaterial is not null)
            GunMaterial.SetFloat(ShaderProperties.FlashDensity, LightCurve.Evaluate(FlashTimer / GraphTimeMultiplier) * GraphIntensityMultiplier);
    }
}
