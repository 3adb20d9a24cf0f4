namespace Tarvelo.Engine;

/// <summary>
/// Opacity of an object and everything below it: UI and renderers multiply the alphas of the
/// groups on an object and its ancestors. Animators fade objects through it.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? MathEx.Clamp01(value) : 1f;
    }

    /// <summary>When false, controls below this object ignore presses (a dialog fading out).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject? obj)
    {
        float a = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is AlphaGroup g && g.Enabled && !g.IsDestroyed) a *= g._alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or an ancestor is not interactable.</summary>
    public static bool IsInteractable(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is AlphaGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The group on <paramref name="obj"/>, added when it has none.</summary>
    public static AlphaGroup On(SceneObject obj) => obj.GetComponent<AlphaGroup>() ?? obj.AddComponent<AlphaGroup>();
}
