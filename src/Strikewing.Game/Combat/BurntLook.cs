using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat;

/// <summary>
/// A unit's own copies of its body materials, so that its wreck can be burnt black ("_Burn" 1) while
/// every other unit of the same model keeps its paint.
/// </summary>
public static class BurntLook
{
    /// <summary>How burnt a body looks, 0 new to 1 a blackened wreck.</summary>
    public const string BurnProperty = "_Burn";

    /// <summary>Gives <paramref name="renderers"/> their own copies of their materials (one copy per shared material) and returns them.</summary>
    public static List<Material> OwnCopies(IEnumerable<MeshRenderer> renderers)
    {
        var copies = new Dictionary<Material, Material>();
        foreach (var renderer in renderers)
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Length; i++)
            {
                if (!copies.TryGetValue(materials[i], out var copy))
                    copies[materials[i]] = copy = new Material(materials[i]);
                materials[i] = copy;
            }
        }
        return [.. copies.Values];
    }

    public static void SetBurn(List<Material>? materials, float burn)
    {
        if (materials is null)
            return;
        foreach (var material in materials)
            material.SetFloat(BurnProperty, burn);
    }
}
