using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.core;

/// <summary>Power-up models attached to a character's bones, and their removal.</summary>
public static partial class Modules
{
    /// <summary>
    /// Attaches a copy of <paramref name="itemAdd"/> named <paramref name="nameItem"/> to the bone its
    /// entry for <paramref name="codeBody"/> names; none when the template has no entry for the body
    /// or the character no such bone.
    /// </summary>
    public static SceneObject? SetModelUseItem(SceneObject? tran, string codeBody, SceneObject? itemAdd, string nameItem, bool autoScale)
    {
        if (tran is null || tran.IsDestroyed || itemAdd is null || itemAdd.IsDestroyed) return null;
        var entry = itemAdd.GetComponent<ItemAddHero>()?.setupItem.Find(e => e.codeBody == codeBody);
        if (entry is null) return null;
        var bone = GetChildObject(tran, entry.nameBoneAdd);
        if (bone is null) return null;
        var copy = tran.World.Instantiate(itemAdd, bone.Position, Quaternion.Identity, null);
        copy.Name = nameItem;
        copy.SetParent(bone, true);
        copy.LocalPosition = entry.localPoint;
        copy.LocalEulerAngles = entry.localAngle;
        if (autoScale) copy.LocalScale *= entry.localScale;
        // A template kept hidden in the scene still shows once worn.
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Destroys the first model of that name under <paramref name="tran"/>, if any.</summary>
    public static void RemoveModelUseItem(SceneObject? tran, string nameItem)
    {
        var model = GetChildObject(tran, nameItem);
        if (model is not null) Component.Destroy(model);
    }

    /// <summary>Hides the model of that name under <paramref name="tran"/> and returns it (none when absent).</summary>
    public static SceneObject? HideModelUseItem(SceneObject? tran, string nameItem)
    {
        var model = GetChildObject(tran, nameItem);
        model?.SetActive(false);
        return model;
    }

    /// <summary>Switches the renderer of <paramref name="tran"/> and, recursively, of every child not named in <paramref name="nameStop"/>.</summary>
    public static void SetAllRenderer(SceneObject? tran, IReadOnlyCollection<string> nameStop, bool status)
    {
        if (tran is null || tran.IsDestroyed) return;
        var renderer = tran.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = status;
        foreach (var child in tran.Children)
            if (!nameStop.Contains(child.Name)) SetAllRenderer(child, nameStop, status);
    }
}
