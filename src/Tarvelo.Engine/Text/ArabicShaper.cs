namespace Tarvelo.Engine;

/// <summary>
/// Turns Arabic letters into their contextual presentation forms (isolated, initial, medial,
/// final) and lam followed by alef into the lam-alef ligature, keeping logical order. A renderer
/// that draws one glyph per code point then shows joined script. Marks pass through and do not
/// break joining; non-Arabic characters are left as they are.
/// </summary>
internal static class ArabicShaper
{
    public static List<StyledChar> Shape(List<StyledChar> text)
    {
        var output = new List<StyledChar>(text.Count);
        for (int i = 0; i < text.Count; i++)
        {
            char c = text[i].C;
            var type = ArabicJoining.TypeOf(c);
            if (type is not (Joining.Dual or Joining.Right))
            {
                output.Add(text[i] with { C = ArabicJoining.Form(c, 0) }); // hamza has an isolated form too
                continue;
            }

            int previous = Neighbour(text, i, -1), next = Neighbour(text, i, +1);
            bool joinsBefore = previous >= 0 && ArabicJoining.TypeOf(text[previous].C) is Joining.Dual or Joining.Causing;

            char ligature = c == ArabicJoining.Lam && next >= 0 ? ArabicJoining.LamAlef(text[next].C) : '\0';
            if (ligature != '\0')
            {
                output.Add(new StyledChar((char)(ligature + (joinsBefore ? 1 : 0)), text[i].Style));
                for (int m = i + 1; m < next; m++) output.Add(text[m]); // marks on the lam
                i = next;
                continue;
            }

            bool joinsAfter = type == Joining.Dual && next >= 0
                && ArabicJoining.TypeOf(text[next].C) is Joining.Dual or Joining.Right or Joining.Causing;
            int form = joinsBefore ? (joinsAfter ? 3 : 1) : (joinsAfter ? 2 : 0);
            output.Add(new StyledChar(ArabicJoining.Form(c, form), text[i].Style));
        }
        return output;
    }

    /// <summary>The nearest character in a direction that is not a transparent mark, or −1.</summary>
    private static int Neighbour(List<StyledChar> text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Count; j += step)
            if (ArabicJoining.TypeOf(text[j].C) != Joining.Transparent) return j;
        return -1;
    }
}
