namespace Tarvelo.Game.meta.missions;

/// <summary>The order in which a challenge's letters count.</summary>
public static class LetterProgress
{
    /// <summary>
    /// A letter spot counts only when it was placed for the letter now missing: a second spot placed
    /// while the same letter was missing no longer counts once the first was taken.
    /// </summary>
    public static bool Counts(int spotIndex, string spotLetter, IReadOnlyList<string> required, int collected) =>
        spotIndex == collected && collected < required.Count && required[collected] == spotLetter;
}
