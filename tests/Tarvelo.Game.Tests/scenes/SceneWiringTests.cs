/*
 * Builds the game scene once and inspects it by reflection in two passes. The first picks the
 * objects of pages and dialogs from PageMainGame's fields by the form of their names; the second
 * reads the fields of the components on those objects and of the page itself. What is null or
 * destroyed and not listed in AllowedEmpty is gathered and reported in one failure. Names
 * therefore matter here: they decide which objects are visited, and the keys of AllowedEmpty are a
 * type name and a field name joined by a dot.
 */
using System.Reflection;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>
/// After the game scene is built, every public scene-object (and component) field of the page and
/// dialog components is set: the main page, the components on each page's "MainCamera" and on each
/// dialog's own object. A field a builder forgot is a control that silently does nothing.
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>Fields that are empty until the game fills them, or whose object the game does not have; with the reason.</summary>
    private static readonly Dictionary<string, string> AllowedEmpty = new()
    {
        ["PageAchievement.mainCharacter"] = "the hero model, made each time the page opens",
        ["PageHighScore.myHero"] = "the hero model, made each time the page opens",
        ["PageOpenMysteryBox.mysteryBoxUse"] = "the box model, copied each time a box is shown",
        ["PageOpenMysteryBox.effectAuraUse"] = "the glow, copied each time a box is shown",
        ["PageOpenMysteryBox.itemBonus"] = "the reward model, copied each time a box opens",
        ["PageConstructHero.heroChooseShow"] = "the large view's model, made each time a character is looked at",
        ["MessageSaveMe.butShareVideo"] = "the revive's few seconds are for deciding: the recording is shared from the pause dialog",
        ["MessageSaveMe.textButUpVideo"] = "the share button's caption",
        ["PageAchievement.fbAvatar"] = "no friends service: no login panel or friends tab",
        ["PageAchievement.panelFBLogin"] = "no friends service",
        ["PageAchievement.textLoginFB"] = "no friends service",
        ["PageAchievement.textTopFriendA"] = "no friends service",
        ["PageAchievement.textTopFriendB"] = "no friends service",
        ["PageAchievement.textTopFriendC"] = "no friends service",
        ["PageAchievement.textNoName"] = "the own row shows the player's name or the stored default itself",
        ["PageAchievement.textTopCountryB"] = "one tab caption per list in this layout",
        ["PageAchievement.textTopCountryC"] = "one tab caption per list in this layout",
        ["PageAchievement.textTopMultiplayerB"] = "one tab caption per list in this layout",
        ["PageAchievement.textTopMultiplayerC"] = "one tab caption per list in this layout",
        ["PageAchievement.textTopWorldA"] = "the world list shares the country tab in this layout",
        ["PageAchievement.textTopWorldB"] = "the world list shares the country tab in this layout",
        ["PageAchievement.textTopWorldC"] = "the world list shares the country tab in this layout",
    };

    [Fact]
    public void Every_scene_object_field_of_the_pages_and_dialogs_is_set()
    {
        using var fx = new GameFixture();
        var page = fx.OpenGame();

        var owners = new List<SceneObject>();
        foreach (var f in typeof(PageMainGame).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(SceneObject)) continue;
            var name = f.Name;
            // Takes names that start with \"contain\" or \"mes\" or end with \"Box\", less five
            // containers that are named as exceptions. So mesSetting and listLanguageBox are
            // visited, while containUIMenu is not. A new page or dialog has to fit this pattern to
            // have its components checked.
            if (!(name.StartsWith("contain", StringComparison.Ordinal) && name != "containUIMenu" && name != "containUIPlay"
                  && name != "containMesItems" && name != "containButtonBuy" && name != "containEffectAddPoint")
                && !name.StartsWith("mes", StringComparison.Ordinal) && !name.EndsWith("Box", StringComparison.Ordinal)) continue;
            // An empty field is passed over here but not lost: the page is itself among the
            // components checked below, so the field is reported there.
            if (f.GetValue(page) is SceneObject o) owners.Add(o);
        }

        var components = new List<(Component, SceneObject)> { (page, page.Owner) };
        foreach (var owner in owners)
        foreach (var component in (owner.Find("MainCamera") ?? owner).Components) components.Add((component, owner));

        // Sorted, so the message reads the same from run to run, and a set, so a component reached
        // through two fields is reported once.
        var empty = new SortedSet<string>();
        foreach (var (component, owner) in components)
        {
            var type = component.GetType();
            // Engine components such as labels or pictures come from another assembly and may
            // leave fields empty.
            if (type.Assembly != typeof(PageMainGame).Assembly) continue;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Only single objects and components are looked at; a list or array of them does
                // not pass this test.
                if (f.FieldType != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(f.FieldType)) continue;
                // Uses the component's actual class, so a field inherited from a base class is
                // listed under the derived class's name.
                var key = type.Name + "." + f.Name;
                if (AllowedEmpty.ContainsKey(key)) continue;
                var value = f.GetValue(component);
                // A destroyed engine object is still a non-null reference, so it needs a test of
                // its own.
                if (value is null || value is EngineObject { IsDestroyed: true }) empty.Add(key + " on " + owner.Name);
            }
        }
        Assert.True(empty.Count == 0, "fields left empty after the scene was built:\n" + string.Join("\n", empty));
    }
}
