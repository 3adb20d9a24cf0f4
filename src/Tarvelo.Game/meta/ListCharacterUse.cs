using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.meta;

/// <summary>
/// Holds the two catalogues, the character templates and the hoverboard templates, in catalogue
/// order, on an object that outlives a change of scene. When it first runs it hands both lists to
/// the global state and makes the stored choices fit them.
/// </summary>
public sealed class ListCharacterUse : Component
{
    public List<SceneObject> listHeroUse = new();
    public List<SceneObject> listSkisUse = new();

    // Published as soon as the object wakes: the main page stages its character in its own first run.
    protected override void Awake() => Publish();

    public void Publish()
    {
        Modules.listHeroUse = listHeroUse;
        Modules.listSkisUse = listSkisUse;
        var heroes = listHeroUse.Select(h => h.GetComponent<HeroController>()?.idHero).OfType<string>().ToHashSet();
        var boards = listSkisUse.Select(b => b.GetComponent<SkisController>()?.idSkis).OfType<string>().ToHashSet();
        if (heroes.Count > 0 && boards.Count > 0) Modules.FitChoicesToCatalogue(heroes, boards);
    }

    /// <summary>The first character template whose code is <paramref name="code"/>, if any.</summary>
    public static SceneObject? Hero(string code)
    {
        foreach (var h in Modules.listHeroUse)
            if (h is { IsDestroyed: false } && h.GetComponent<HeroController>() is { } c && c.idHero == code) return h;
        return null;
    }

    /// <summary>The first hoverboard template whose code is <paramref name="code"/>, if any.</summary>
    public static SceneObject? Skis(string code)
    {
        foreach (var b in Modules.listSkisUse)
            if (b is { IsDestroyed: false } && b.GetComponent<SkisController>() is { } c && c.idSkis == code) return b;
        return null;
    }

    /// <summary>The catalogue index of the character <paramref name="code"/>, or -1.</summary>
    public static int HeroIndex(string code) => Modules.listHeroUse.FindIndex(h => h.GetComponent<HeroController>()?.idHero == code);

    /// <summary>The catalogue index of the hoverboard <paramref name="code"/>, or -1.</summary>
    public static int SkisIndex(string code) => Modules.listSkisUse.FindIndex(b => b.GetComponent<SkisController>()?.idSkis == code);
}
