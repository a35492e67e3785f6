namespace Strikewing.Engine.Text;

/// <summary>
/// Resolves the embedding level of every code point of one paragraph: the weak-type, bracket-pair,
/// neutral and implicit rules of the Unicode bidirectional algorithm, with no explicit embeddings.
/// Even levels read left to right, odd levels right to left.
/// </summary>
internal static class BidiResolver
{
    // Unicode caps the bracket-pair stack at this depth; deeper nesting is left to the neutral rules.
    private const int MaxBracketDepth = 63;

    /// <summary>The direction of the first strong letter; left to right when there is none.</summary>
    public static TextDirection DetectDirection(ReadOnlySpan<int> codePoints)
    {
        foreach (int cp in codePoints)
        {
            var type = BidiClassifier.Of(cp);
            if (type == BidiClass.L)
                return TextDirection.LeftToRight;
            if (type is BidiClass.R or BidiClass.AL)
                return TextDirection.RightToLeft;
        }
        return TextDirection.LeftToRight;
    }

    public static byte[] ResolveLevels(ReadOnlySpan<int> codePoints, TextDirection direction)
    {
        int n = codePoints.Length;
        var original = new BidiClass[n];
        for (int i = 0; i < n; i++)
            original[i] = BidiClassifier.Of(codePoints[i]);

        byte paragraphLevel = direction == TextDirection.RightToLeft ? (byte)1 : (byte)0;
        var embedding = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;

        // Boundary neutrals take no part in resolution: work on the remaining characters only.
        var kept = new List<int>(n);
        for (int i = 0; i < n; i++)
            if (original[i] != BidiClass.BN)
                kept.Add(i);
        var types = new BidiClass[kept.Count];
        for (int k = 0; k < kept.Count; k++)
            types[k] = original[kept[k]];

        ResolveWeakTypes(types, embedding);
        ResolveBracketPairs(codePoints, kept, original, types, embedding);
        ResolveNeutrals(types, embedding);

        var levels = new byte[n];
        for (int k = 0; k < kept.Count; k++)
            levels[kept[k]] = ImplicitLevel(paragraphLevel, types[k]);
        for (int i = 0; i < n; i++)
            if (original[i] == BidiClass.BN)
                levels[i] = i > 0 ? levels[i - 1] : paragraphLevel;

        ResetSeparatorsAndTrailingSpace(original, levels, paragraphLevel);
        return levels;
    }

    private static void ResolveWeakTypes(BidiClass[] t, BidiClass embedding)
    {
        int m = t.Length;
        // W1: a mark takes the type of what precedes it.
        for (int k = 0; k < m; k++)
            if (t[k] == BidiClass.NSM)
                t[k] = k == 0 ? embedding : t[k - 1];

        // W2, W3: digits after an Arabic letter are Arabic digits; Arabic letters are then plain R.
        var lastStrong = embedding;
        for (int k = 0; k < m; k++)
        {
            if (t[k] is BidiClass.L or BidiClass.R or BidiClass.AL)
                lastStrong = t[k];
            else if (t[k] == BidiClass.EN && lastStrong == BidiClass.AL)
                t[k] = BidiClass.AN;
        }
        for (int k = 0; k < m; k++)
            if (t[k] == BidiClass.AL)
                t[k] = BidiClass.R;

        // W4: one separator between two numbers of the same kind belongs to the number ("1,000", "3.5").
        for (int k = 1; k < m - 1; k++)
        {
            if (t[k - 1] == BidiClass.EN && t[k + 1] == BidiClass.EN && t[k] is BidiClass.ES or BidiClass.CS)
                t[k] = BidiClass.EN;
            else if (t[k - 1] == BidiClass.AN && t[k + 1] == BidiClass.AN && t[k] == BidiClass.CS)
                t[k] = BidiClass.AN;
        }

        // W5: currency and percent signs next to a European number join it ("$5", "50%").
        for (int k = 0; k < m; k++)
        {
            if (t[k] != BidiClass.ET)
                continue;
            int end = k;
            while (end < m && t[end] == BidiClass.ET)
                end++;
            bool touchesNumber = (k > 0 && t[k - 1] == BidiClass.EN) || (end < m && t[end] == BidiClass.EN);
            if (touchesNumber)
                Array.Fill(t, BidiClass.EN, k, end - k);
            k = end - 1;
        }

        // W6: remaining separators and terminators are neutral.
        for (int k = 0; k < m; k++)
            if (t[k] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                t[k] = BidiClass.ON;

        // W7: European numbers in left-to-right context are left to right.
        lastStrong = embedding;
        for (int k = 0; k < m; k++)
        {
            if (t[k] is BidiClass.L or BidiClass.R)
                lastStrong = t[k];
            else if (t[k] == BidiClass.EN && lastStrong == BidiClass.L)
                t[k] = BidiClass.L;
        }
    }

    /// <summary>N0: a bracket pair takes the direction of what it encloses, so "(...)" never splits.</summary>
    private static void ResolveBracketPairs(ReadOnlySpan<int> cps, List<int> kept, BidiClass[] original,
        BidiClass[] t, BidiClass embedding)
    {
        var pairs = FindBracketPairs(cps, kept, t);
        var opposite = embedding == BidiClass.L ? BidiClass.R : BidiClass.L;
        foreach (var (open, close) in pairs)
        {
            bool foundEmbedding = false, foundOpposite = false;
            for (int k = open + 1; k < close; k++)
            {
                var strong = StrongDirection(t[k]);
                if (strong == embedding)
                {
                    foundEmbedding = true;
                    break;
                }
                if (strong == opposite)
                    foundOpposite = true;
            }
            BidiClass resolved;
            if (foundEmbedding)
                resolved = embedding;
            else if (foundOpposite)
                resolved = PrecedingStrong(t, open, embedding) == opposite ? opposite : embedding;
            else
                continue;

            SetBracket(open, resolved);
            SetBracket(close, resolved);
        }

        void SetBracket(int k, BidiClass resolved)
        {
            t[k] = resolved;
            // Marks on a bracket follow the bracket.
            for (int j = k + 1; j < t.Length && original[kept[j]] == BidiClass.NSM; j++)
                t[j] = resolved;
        }
    }

    private static List<(int Open, int Close)> FindBracketPairs(ReadOnlySpan<int> cps, List<int> kept, BidiClass[] t)
    {
        var pairs = new List<(int, int)>();
        var stack = new List<(int Closing, int Position)>();
        for (int k = 0; k < t.Length; k++)
        {
            if (t[k] != BidiClass.ON)
                continue;
            int cp = cps[kept[k]];
            if (BidiMirroring.IsOpeningBracket(cp))
            {
                if (stack.Count == MaxBracketDepth)
                    break;
                stack.Add((BidiMirroring.ClosingFor(cp), k));
            }
            else if (BidiMirroring.IsClosingBracket(cp))
            {
                for (int s = stack.Count - 1; s >= 0; s--)
                {
                    if (stack[s].Closing != cp)
                        continue;
                    pairs.Add((stack[s].Position, k));
                    stack.RemoveRange(s, stack.Count - s);
                    break;
                }
            }
        }
        pairs.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return pairs;
    }

    /// <summary>N1, N2: neutrals between two letters of one direction take it; others the paragraph's.</summary>
    private static void ResolveNeutrals(BidiClass[] t, BidiClass embedding)
    {
        int m = t.Length;
        for (int k = 0; k < m; k++)
        {
            if (!IsNeutral(t[k]))
                continue;
            int end = k;
            while (end < m && IsNeutral(t[end]))
                end++;
            var before = k == 0 ? embedding : StrongDirection(t[k - 1]);
            var after = end == m ? embedding : StrongDirection(t[end]);
            Array.Fill(t, before == after ? before : embedding, k, end - k);
            k = end - 1;
        }
    }

    /// <summary>L1: tabs, line ends and trailing spaces sit at the paragraph's level.</summary>
    private static void ResetSeparatorsAndTrailingSpace(BidiClass[] original, byte[] levels, byte paragraphLevel)
    {
        bool trailing = true;
        for (int i = original.Length - 1; i >= 0; i--)
        {
            var type = original[i];
            if (type is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (type is BidiClass.WS or BidiClass.BN)
            {
                if (trailing)
                    levels[i] = paragraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }

    private static byte ImplicitLevel(byte level, BidiClass type)
    {
        if ((level & 1) == 0)
            return type switch
            {
                BidiClass.R => (byte)(level + 1),
                BidiClass.AN or BidiClass.EN => (byte)(level + 2),
                _ => level,
            };
        return type is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)(level + 1) : level;
    }

    private static bool IsNeutral(BidiClass type) =>
        type is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B;

    /// <summary>Numbers count as right to left when deciding the direction of neutrals around them.</summary>
    private static BidiClass StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static BidiClass PrecedingStrong(BidiClass[] t, int position, BidiClass embedding)
    {
        for (int k = position - 1; k >= 0; k--)
        {
            var strong = StrongDirection(t[k]);
            if (strong != BidiClass.ON)
                return strong;
        }
        return embedding;
    }
}
