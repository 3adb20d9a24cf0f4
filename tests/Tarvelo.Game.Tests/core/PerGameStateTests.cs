using System.Reflection;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>What belongs to one game lives in its host's state, never in a class-level field.</summary>
public class PerGameStateTests
{
    // Class-level fields that stay process-wide on purpose.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        "Tarvelo.Engine.CurrentHost.s_threadHost",            // the per-thread copy of the current host itself
        "Tarvelo.Engine.SceneObject.s_nextId",          // object ids, unique across the process
        "Tarvelo.Game.core.SaveStoreSettings.initialKey", // a setting of the stored format, set once by the shell
        "Tarvelo.Game.meta.catalogue.ShopCatalogue.shipped", // the shipped catalogue, read once and never changed
    };

    // Pictures and meshes drawn once and shared by every game; they never change after drawing.
    private static readonly Type[] SharedArt = { typeof(Sprite), typeof(Texture2D), typeof(Mesh), typeof(Material) };

    [Fact]
    public void No_class_level_field_of_the_engine_or_the_game_holds_one_games_state()
    {
        var offenders =
            from asm in new[] { typeof(GameHost).Assembly, typeof(Modules).Assembly }
            from type in asm.GetTypes()
            where !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) // cached lambdas
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsLiteral && !field.IsInitOnly
            let name = type.FullName + "." + field.Name
            where !ProcessWide.Contains(name) && !SharedArt.Contains(field.FieldType)
            select name;
        // Add the member to GameState and reach it through Modules.State (see GameState.cs).
        Assert.Equal("", string.Join(", ", offenders));
    }
}
