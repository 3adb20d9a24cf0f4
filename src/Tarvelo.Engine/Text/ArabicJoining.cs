namespace Tarvelo.Engine;

/// <summary>How a character takes part in cursive joining.</summary>
internal enum Joining : byte
{
    /// <summary>Breaks joining on both sides (spaces, Latin, digits, hamza).</summary>
    None,
    /// <summary>Joins on both sides (beh, seen, lam …).</summary>
    Dual,
    /// <summary>Joins only to the letter before it (alef, dal, reh, waw …).</summary>
    Right,
    /// <summary>Makes neighbours join without changing form itself (tatweel, zero-width joiner).</summary>
    Causing,
    /// <summary>Invisible to joining (harakat and other combining marks).</summary>
    Transparent,
}

/// <summary>The Arabic letters the shaper knows, with their presentation forms.</summary>
internal static class ArabicJoining
{
    // Per letter: joining type and the isolated presentation form. Forms of a letter follow its
    // isolated form in the presentation blocks: isolated, final, then (dual-joining only) initial, medial.
    private static readonly Dictionary<char, (Joining Type, char Isolated)> Letters = Build();

    private static Dictionary<char, (Joining, char)> Build()
    {
        var d = new Dictionary<char, (Joining, char)>();
        void Add(char letter, Joining type, char isolated) => d[letter] = (type, isolated);
        const Joining D = Joining.Dual, R = Joining.Right;

        Add('\u0621', Joining.None, '\uFE80'); // hamza
        Add('\u0622', R, '\uFE81'); Add('\u0623', R, '\uFE83'); Add('\u0624', R, '\uFE85');
        Add('\u0625', R, '\uFE87'); Add('\u0626', D, '\uFE89'); Add('\u0627', R, '\uFE8D');
        Add('\u0628', D, '\uFE8F'); Add('\u0629', R, '\uFE93'); Add('\u062A', D, '\uFE95');
        Add('\u062B', D, '\uFE99'); Add('\u062C', D, '\uFE9D'); Add('\u062D', D, '\uFEA1');
        Add('\u062E', D, '\uFEA5'); Add('\u062F', R, '\uFEA9'); Add('\u0630', R, '\uFEAB');
        Add('\u0631', R, '\uFEAD'); Add('\u0632', R, '\uFEAF'); Add('\u0633', D, '\uFEB1');
        Add('\u0634', D, '\uFEB5'); Add('\u0635', D, '\uFEB9'); Add('\u0636', D, '\uFEBD');
        Add('\u0637', D, '\uFEC1'); Add('\u0638', D, '\uFEC5'); Add('\u0639', D, '\uFEC9');
        Add('\u063A', D, '\uFECD'); Add('\u0641', D, '\uFED1'); Add('\u0642', D, '\uFED5');
        Add('\u0643', D, '\uFED9'); Add('\u0644', D, '\uFEDD'); Add('\u0645', D, '\uFEE1');
        Add('\u0646', D, '\uFEE5'); Add('\u0647', D, '\uFEE9'); Add('\u0648', R, '\uFEED');
        Add('\u0649', R, '\uFEEF'); Add('\u064A', D, '\uFEF1');
        // Letters of Persian and Urdu words that turn up in names.
        Add('\u0671', R, '\uFB50'); Add('\u067E', D, '\uFB56'); Add('\u0686', D, '\uFB7A');
        Add('\u0698', R, '\uFB8A'); Add('\u06A9', D, '\uFB8E'); Add('\u06AF', D, '\uFB92');
        Add('\u06BE', D, '\uFBAA'); Add('\u06C1', D, '\uFBA6'); Add('\u06CC', D, '\uFBFC');
        Add('\u06D2', R, '\uFBAE');
        return d;
    }

    public const char Lam = '\u0644';

    public static Joining TypeOf(char c)
    {
        if (Letters.TryGetValue(c, out var e)) return e.Type;
        if (c is '\u0640' or '\u200D') return Joining.Causing;
        if (IsTransparent(c)) return Joining.Transparent;
        return Joining.None;
    }

    public static bool IsTransparent(char c) =>
        c is >= '\u0610' and <= '\u061A' or >= '\u064B' and <= '\u065F' or '\u0670'
            or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8'
            or >= '\u06EA' and <= '\u06ED' or >= '\u0300' and <= '\u036F';

    /// <summary>The presentation form of a letter: 0 isolated, 1 final, 2 initial, 3 medial.</summary>
    public static char Form(char letter, int form)
    {
        if (!Letters.TryGetValue(letter, out var e)) return letter;
        if (e.Type != Joining.Dual && form >= 2) form -= 2; // a right-joining letter has no initial or medial
        return (char)(e.Isolated + form);
    }

    /// <summary>The isolated lam-alef ligature for an alef variant (its final form follows), or 0.</summary>
    public static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    public static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F'
        or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';
}
