namespace Strikewing.Engine.Text;

/// <summary>
/// Brackets that pair up (so "(" and ")" around right-to-left text take its direction together) and
/// the glyph each mirrored character shows when it sits in right-to-left text.
/// </summary>
internal static class BidiMirroring
{
    // Opening and closing members of each paired bracket, side by side.
    private const string Opening = "([{\u2045\u207D\u208D\u2308\u230A\u2329\u2768\u276A\u276C\u276E\u2770\u2772\u2774\u27E6\u27E8\u27EA\u2983\u2985\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\uFE59\uFE5B\uFE5D\uFF08\uFF3B\uFF5B\uFF5F\uFF62";
    private const string Closing = ")]}\u2046\u207E\u208E\u2309\u230B\u232A\u2769\u276B\u276D\u276F\u2771\u2773\u2775\u27E7\u27E9\u27EB\u2984\u2986\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\uFE5A\uFE5C\uFE5E\uFF09\uFF3D\uFF5D\uFF60\uFF63";

    // Mirrored characters that are not paired brackets (both directions listed).
    private const string MirrorA = "<>\u00AB\u00BB\u2039\u203A\u2264\u2265\u226A\u226B\u2208\u220B\u2282\u2283\u2286\u2287\uFF1C\uFF1E";
    private const string MirrorB = "><\u00BB\u00AB\u203A\u2039\u2265\u2264\u226B\u226A\u220B\u2208\u2283\u2282\u2287\u2286\uFF1E\uFF1C";

    public static bool IsOpeningBracket(int cp) => cp <= 0xFFFF && Opening.Contains((char)cp);

    /// <summary>The closing bracket that pairs with <paramref name="opening"/>, or -1.</summary>
    public static int ClosingFor(int opening)
    {
        int index = opening <= 0xFFFF ? Opening.IndexOf((char)opening) : -1;
        return index < 0 ? -1 : Closing[index];
    }

    public static bool IsClosingBracket(int cp) => cp <= 0xFFFF && Closing.Contains((char)cp);

    /// <summary>The glyph shown for <paramref name="cp"/> in right-to-left text (itself when not mirrored).</summary>
    public static int Mirror(int cp)
    {
        if (cp > 0xFFFF)
            return cp;
        char c = (char)cp;
        int index = Opening.IndexOf(c);
        if (index >= 0)
            return Closing[index];
        index = Closing.IndexOf(c);
        if (index >= 0)
            return Opening[index];
        index = MirrorA.IndexOf(c);
        return index >= 0 ? MirrorB[index] : cp;
    }
}
