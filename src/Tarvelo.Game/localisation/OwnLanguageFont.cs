using Tarvelo.Engine;

namespace Tarvelo.Game.localisation;

/// <summary>Marks a label drawn in one given language's font whatever the current language (a language's own name in the list), so a change of language leaves its font alone.</summary>
public sealed class OwnLanguageFont : Component
{
    public int column;
}
