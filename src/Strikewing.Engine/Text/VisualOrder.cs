namespace Strikewing.Engine.Text;

/// <summary>
/// The last step of the bidirectional rules: reverses runs by level (highest first), keeps each
/// combining mark after its letter, mirrors brackets in right-to-left runs and drops the invisible
/// format characters and direction marks, which a renderer would otherwise draw as boxes.
/// </summary>
internal static class VisualOrder
{
    /// <param name="shaped">Shaped code points in logical order.</param>
    /// <param name="sources">For each shaped code point, the index of the source code point it came from.</param>
    /// <param name="levels">Embedding level of each source code point.</param>
    public static List<int> Arrange(List<int> shaped, List<int> sources, byte[] levels)
    {
        // A unit is a letter with the marks that follow it: reversed as one piece.
        var units = new List<(int Start, int Length, byte Level)>();
        for (int i = 0; i < shaped.Count; i++)
        {
            var type = BidiClassifier.Of(shaped[i]);
            if (type == BidiClass.BN || IsDirectionMark(shaped[i]))
                continue;
            if (type == BidiClass.NSM && units.Count > 0 && units[^1].Start + units[^1].Length == i)
            {
                var last = units[^1];
                units[^1] = (last.Start, last.Length + 1, last.Level);
                continue;
            }
            units.Add((i, 1, levels[sources[i]]));
        }

        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var unit in units)
        {
            highest = Math.Max(highest, unit.Level);
            if ((unit.Level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, unit.Level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < units.Count; i++)
            {
                if (units[i].Level < level)
                    continue;
                int end = i;
                while (end < units.Count && units[end].Level >= level)
                    end++;
                units.Reverse(i, end - i);
                i = end;
            }
        }

        var visual = new List<int>(shaped.Count);
        foreach (var (start, length, unitLevel) in units)
        {
            for (int k = start; k < start + length; k++)
            {
                int cp = shaped[k];
                visual.Add((unitLevel & 1) == 1 ? BidiMirroring.Mirror(cp) : cp);
            }
        }
        return visual;
    }

    // Left-to-right, right-to-left and Arabic letter marks steer the order but have no glyph.
    private static bool IsDirectionMark(int cp) => cp is 0x200E or 0x200F or 0x061C;
}
