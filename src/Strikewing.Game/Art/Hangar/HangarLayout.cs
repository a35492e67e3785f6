using System.Numerics;

namespace Strikewing.Game.Art.Hangar;

/// <summary>
/// Where things stand in the hangar. The display stand is at the origin; the big doors are in the wall
/// at −z, so the opening shot (camera at +z) shows the fighter against the daylight outside.
/// </summary>
internal static class HangarLayout
{
    public const float HalfWidth = 42;
    public const float HalfDepth = 40;
    public const float WallHeight = 20;
    public const float RoofPeak = 27;

    public const float DoorHalfWidth = 27;
    public const float DoorHeight = 16;
    public const float DoorWallZ = -HalfDepth;

    /// <summary>The floor is open over the glossy pad out to this radius; the rim hides the jagged edge.</summary>
    public const float PadHoleRadius = 8.1f;
    public const float PadRimInner = 7.2f;
    public const float PadRimOuter = 9.1f;
    public const float PadHeight = 0.06f;
    public const float PitDepth = 9;

    /// <summary>Height of the pedestal's cradle, where the fighter's belly rests.</summary>
    public const float CradleHeight = 2.1f;

    public const float LampHeight = 21;
    public const float TrussSpacing = 8;

    /// <summary>The lamps around the stand that really light it (the renderer takes the four nearest the eye).</summary>
    public static readonly Vector3[] KeyLamps =
    [
        new(-10, LampHeight, -10), new(10, LampHeight, -10), new(-10, LampHeight, 10), new(10, LampHeight, 10),
    ];

    /// <summary>The ceiling lamps hang in a grid: one at every crossing of these x and z lines.</summary>
    public static readonly float[] LampColumnsX = [-28, -10, 10, 28];
    public static readonly float[] LampRowsZ = [-26, -10, 10, 26];

    /// <summary>Every ceiling lamp, in rows along the trusses.</summary>
    public static IEnumerable<Vector3> AllLamps()
    {
        foreach (float z in LampRowsZ)
        {
            foreach (float x in LampColumnsX)
                yield return new Vector3(x, LampHeight, z);
        }
    }

    /// <summary>The point the camera circles and looks at: the middle of the fighter on its stand.</summary>
    public static readonly Vector3 Target = new(0, 3.4f, 0);

    /// <summary>Where the fixed camera of the purchase page stands and what it looks at: low, off the nose.</summary>
    public static readonly Vector3 BuyShotPosition = new(-7f, 1.5f, 10.5f);
    public static readonly Vector3 BuyShotLookAt = new(0.3f, 3.8f, 0.5f);

    /// <summary>Above the prize crates by the side wall, where the home page pins its special-prize icon.</summary>
    public static readonly Vector3 SpecialPrizePoint = new(17, 3.5f, 6);
}
