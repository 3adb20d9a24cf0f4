using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The catalogue's templates, built once from "content/catalogue" onto an object that outlives a
/// change of scene: one hoverboard model per board entry (as a character rides it) and one
/// complete hero per character entry, each in its look from the art kit.
/// </summary>
public static class CharacterCatalogue
{
    public const string ObjectName = "ListCharacterUse";

    public static ListCharacterUse Build(World world)
    {
        if (world.FindComponent<ListCharacterUse>() is { } existing)
        {
            existing.Publish();
            return existing;
        }
        var holder = new SceneObject(world, ObjectName);
        holder.DontDestroyOnLoad();
        var list = holder.AddComponent<ListCharacterUse>();
        // Templates are never shown: the game shows copies of them.
        var shelf = new SceneObject("Templates", holder, active: false);
        var content = CatalogueContent.Default;

        foreach (var entry in content.Hoverboards)
        {
            var board = PowerUpItems.BoardTemplate(world, entry.Code, PropModels.Hoverboard(HoverboardDesign.Catalogue[entry.Look - 1]));
            board.SetParent(shelf, false);
            var skis = board.AddComponent<SkisController>();
            skis.idSkis = entry.Code;
            skis.costSkis = entry.Price;
            skis.noteSkis = entry.Note;
            list.listSkisUse.Add(board);
        }

        var shadow = Hero.ShadowTemplate(world);
        shadow.SetParent(shelf, false);
        var firstBoard = list.listSkisUse[0];
        foreach (var entry in content.Characters)
        {
            var hero = Hero.Create(world, shelf, CharacterStyles.Catalogue[entry.Look - 1].Style, shadow);
            hero.Owner.Name = entry.Code;
            hero.idHero = entry.Code;
            hero.costHero = entry.Price;
            hero.noteHero = entry.Note;
            hero.mySkis = firstBoard;
            PowerUpItems.Outfit(hero, entry.Body, firstBoard.GetComponent<MeshRenderer>()!.Mesh!);
            list.listHeroUse.Add(hero.Owner);
        }
        list.Publish();
        return list;
    }
}
