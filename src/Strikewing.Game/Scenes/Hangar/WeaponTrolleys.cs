/*
 * Builds the two loader carts beside the hangar stand and hangs a pair of missile copies on each.
 * Build adds a LoadoutDisplay to the parent's object and fills its two rack arrays from two calls
 * to Trolley, which differ only in name, position and yaw. Trolley merges the cart's parts into
 * one mesh, places it, registers its shadow and clones the shared template twice. The
 * ContactShadows collector is only added to here, so the caller must build it after this has run.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Art;
using Strikewing.Game.Art.Hangar;
using Strikewing.Game.Foundation.Hangar;

namespace Strikewing.Game.Scenes.Hangar;

/// <summary>
/// Two bomb-loader trolleys parked by the stand, one with a pair of the player's slot-2 missiles, the
/// other with a pair of slot-3 packs, ready to be loaded.
/// </summary>
internal static class WeaponTrolleys
{
    private static readonly Vector4 Body = new(0.34f, 0.38f, 0.26f, 1);
    private static readonly Vector4 Frame = new(0.2f, 0.21f, 0.22f, 1);
    private static readonly Vector4 Tyre = new(0.05f, 0.05f, 0.05f, 1);
    private static readonly Vector4 Stripe = new(0.9f, 0.7f, 0.1f, 1);

    public static void Build(Transform parent, HangarMaterials materials, HangarMissile template, ContactShadows shadows)
    {
        var display = parent.GameObject.AddComponent<LoadoutDisplay>();
        display.Slot2Racks = Trolley(parent, materials, template, shadows, "Missile Trolley", new Vector3(-11.6f, 0, 5f), 28);
        display.Slot3Racks = Trolley(parent, materials, template, shadows, "Pack Trolley", new Vector3(11.8f, 0, 6f), -24);
    }

    private static HangarMissile[] Trolley(Transform parent, HangarMaterials materials, HangarMissile template, ContactShadows shadows,
        string name, Vector3 at, float yaw)
    {
        var cart = new PartList()
            .Box(new Vector3(0, 0.45f, 0), new Vector3(1.9f, 0.22f, 3.6f), Body)
            .Box(new Vector3(0, 0.33f, 1.85f), new Vector3(1.9f, 0.06f, 0.12f), Stripe)
            .Beam(new Vector3(0, 0.45f, 1.8f), new Vector3(0, 0.95f, 3.0f), 0.07f, Frame)
            .Box(new Vector3(0, 0.97f, 3.05f), new Vector3(0.7f, 0.06f, 0.08f), Frame);
        // These x offsets match those of the missile copies below, so each missile sits over its
        // own pair of supports; change them together.
        foreach (float x in (float[])[-0.55f, 0.55f])
        {
            cart.Box(new Vector3(x, 0.75f, -0.9f), new Vector3(0.5f, 0.4f, 0.14f), Frame);
            cart.Box(new Vector3(x, 0.75f, 0.9f), new Vector3(0.5f, 0.4f, 0.14f), Frame);
        }
        foreach (float x in (float[])[-0.85f, 0.85f])
        {
            // The wheel centre's height equals the wheel radius, 0.22, so the tyres just touch the
            // floor at y = 0.
            foreach (float z in (float[])[-1.3f, 1.3f])
                cart.Wheel(new Vector3(x, 0.22f, z), 0.22f, 0.16f, Tyre);
        }
        var trolley = HangarHall.Place(parent, name, cart.ToMesh(name), materials.Metal);
        trolley.Transform.LocalPosition = at;
        trolley.Transform.LocalRotation = QuaternionEx.AngleAxis(yaw, Vector3.UnitY);
        // Repeats the trolley's pose as a matrix, rotation first and then translation; reversed,
        // the yaw would swing the cart's offset around the parent's origin and part the shadow
        // from the cart.
        shadows.Under(cart, Matrix4x4.CreateFromQuaternion(trolley.Transform.LocalRotation) * Matrix4x4.CreateTranslation(at));

        var racks = new HangarMissile[2];
        for (int i = 0; i < racks.Length; i++)
        {
            // Parented to the trolley, so the local position below is in cart space and the copy
            // takes on the cart's yaw.
            var copy = GameObject.Instantiate(template.GameObject, trolley.Transform);
            copy.Name = $"{name} Rack {i}";
            copy.Transform.LocalPosition = new Vector3(i == 0 ? -0.55f : 0.55f, 1.32f, 0);
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.SetActive(true);
            racks[i] = copy.GetComponent<HangarMissile>()!;
        }
        return racks;
    }
}
