using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>Physics step length used when no host runs (the world simulation's default).</summary>
    private const float DefaultFixedStep = 0.02f;

    /// <summary>Duration range of a power-up: its base range raised by <see cref="timeAddPerLevel"/> per upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        var (range, level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        float add = level * timeAddPerLevel;
        return new Vector2(range.X + add, range.Y + add);
    }

    /// <summary>Number of whole physics steps in <paramref name="seconds"/>.</summary>
    public static int SecondsToTimePerFrame(int seconds)
    {
        float step = GameHost.Current?.Time.FixedDeltaTime ?? DefaultFixedStep;
        if (step <= 0f) step = DefaultFixedStep;
        // A tiny allowance keeps 3 s at 0.02 s from truncating to 149 through float rounding.
        return (int)Math.Truncate(seconds / (double)step + (seconds >= 0 ? 1e-6 : -1e-6));
    }

    /// <summary>Reads a string of decimal digits without checks; "" gives 0.</summary>
    public static int IntParseFast(string value)
    {
        int r = 0;
        unchecked
        {
            for (int i = 0; i < value.Length; i++) r = r * 10 + (value[i] - 48);
        }
        return r;
    }

    /// <summary>Depth-first search of the descendants of <paramref name="obj"/> (not the object itself) for <paramref name="name"/>.</summary>
    public static SceneObject? GetChildObject(SceneObject? obj, string name)
    {
        if (obj is null || obj.IsDestroyed) return null;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            if (child.ChildCount > 0)
            {
                var found = GetChildObject(child, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Moves the object (and optionally its descendants) to the named layer; an unknown name changes nothing.</summary>
    public static void SetLayer(SceneObject? obj, string layerName, bool includeChildren)
    {
        if (obj is null || obj.IsDestroyed) return;
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        SetLayerTo(obj, layer, includeChildren);
    }

    private static void SetLayerTo(SceneObject obj, int layer, bool includeChildren)
    {
        obj.Layer = layer;
        if (!includeChildren) return;
        foreach (var child in obj.Children) SetLayerTo(child, layer, true);
    }

    /// <summary>Rounds to the nearest integer, an exact half to the even one.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Shows or hides an object that may be absent.</summary>
    internal static void Show(SceneObject? obj, bool value)
    {
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(value);
    }

    internal static bool IsShown(SceneObject? obj) => obj is not null && !obj.IsDestroyed && obj.ActiveSelf;
}
