using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Keeps a block of aircraft flying ahead of the player, rows of eight spread left and right, so a chase
/// camera behind the player always has all of them in view (the level benchmark's traffic).
/// </summary>
internal sealed class FormationAhead : Component
{
    private const int PerRow = 8;
    private const float Spacing = 34;
    private const float FirstRow = 120;
    private const float RowSpacing = 70;

    public List<Transform> Aircraft { get; } = [];

    protected override void LateUpdate()
    {
        if (Player.Me is not { } player)
            return;
        var lead = player.Transform;
        for (int i = 0; i < Aircraft.Count; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            var offset = new Vector3((column - (PerRow - 1) * 0.5f) * Spacing, (column % 2) * 8 - row * 6, FirstRow + row * RowSpacing);
            Aircraft[i].Position = lead.Position + Vector3.Transform(offset, lead.Rotation);
            Aircraft[i].Rotation = lead.Rotation;
        }
    }
}
