/*
 * Stores icons and fonts by language column, which AllLanguages exposes by reference.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    public List<Sprite> listIconLang = new();
    public List<FontRef> listFontLangA = new();
    public List<FontRef> listFontLangB = new();
}
