using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>Small scene helpers the global rules use on the objects they reference.</summary>
public static partial class Modules
{
    // ---- heads-up display labels ---------------------------------------------------------
    public static ref SceneObject? textCoinPlay => ref State.textCoinPlay;
    public static ref SceneObject? textScorePlay => ref State.textScorePlay;
    public static ref SceneObject? textXPointPlay => ref State.textXPointPlay;
    public static ref SceneObject? textHighScore => ref State.textHighScore;

    /// <summary>Writes <paramref name="text"/> into the label on <paramref name="label"/>, when there is one.</summary>
    public static void SetText(SceneObject? label, string text)
    {
        if (label is null || label.IsDestroyed) return;
        var l = label.GetComponent<Label>();
        if (l is not null) l.Text = text;
    }

    /// <summary>Shows a whole number in the label on <paramref name="label"/>, when there is one, without making a string.</summary>
    public static void SetNumber(SceneObject? label, long value, int minDigits)
    {
        if (label is null || label.IsDestroyed) return;
        label.GetComponent<Label>()?.SetNumber(value, minDigits);
    }

    /// <summary>The text of the label on <paramref name="label"/>, or "".</summary>
    public static string GetText(SceneObject? label) =>
        label is { IsDestroyed: false } && label.GetComponent<Label>() is { } l ? l.Text : "";

    /// <summary>Shows or hides the picture on <paramref name="obj"/> (the object itself stays).</summary>
    public static void ShowPicture(SceneObject? obj, bool value)
    {
        if (obj is null || obj.IsDestroyed) return;
        var p = obj.GetComponent<Picture>();
        if (p is not null) p.Enabled = value;
    }

    /// <summary>Sends an animation trigger to the object's animator, when it has one.</summary>
    public static void Trigger(SceneObject? obj, string trigger)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>Closes a dialog: its closing animation hides it, or it hides at once when it has none running.</summary>
    public static void CloseDialog(SceneObject? dialog)
    {
        if (dialog is null || dialog.IsDestroyed) return;
        // Off the stack at once: while its closing plays, the back key is for what lies below.
        UiStack.Find(dialog.World)?.Pop(dialog);
        var animator = dialog.GetComponent<Animator>();
        if (animator is { Enabled: true, Controller: not null } && dialog.ActiveInHierarchy) animator.SetTrigger("TriClose");
        else dialog.SetActive(false);
    }

    internal static void SetAnimatorEnabled(SceneObject? obj, bool value)
    {
        var animator = obj?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = value;
    }

    /// <summary>
    /// Sends a trigger to a page's own animation; true when an animation will carry it out
    /// (and call back at its end), false when the page has none.
    /// </summary>
    internal static bool PlayPageAnimation(SceneObject page, string trigger)
    {
        var animator = page.GetComponent<Animator>();
        if (animator is not { Enabled: true, Controller: not null }) return false;
        animator.SetTrigger(trigger);
        return true;
    }

    /// <summary>Shows a dialog and plays its opening animation.</summary>
    public static void OpenDialog(SceneObject? dialog)
    {
        if (dialog is null || dialog.IsDestroyed) return;
        dialog.SetActive(true);
        // On top (again, when it was still shown, closing): the back key is its own now.
        if (dialog.ActiveInHierarchy) UiStack.Of(dialog.World).Push(dialog, dialog.GetComponent<IBackKey>());
        Trigger(dialog, "TriOpen");
    }

    /// <summary>Track pieces a revive may clear: those whose colliders touch the sphere of <paramref name="radius"/> around <paramref name="centre"/>.</summary>
    private static List<IReviveClear> PiecesAround(SceneObject centre, float radius)
    {
        var colliders = new List<Collider>();
        centre.World.Physics.OverlapSphere(centre.Position, radius, Layers.Everything, colliders);
        var found = new List<IReviveClear>();
        foreach (var collider in colliders)
        {
            if (collider.IsDestroyed) continue;
            var piece = collider.Owner.GetComponentInParent<IReviveClear>();
            // A piece with several colliders is cleared once.
            if (piece is not null && !found.Contains(piece)) found.Add(piece);
        }
        return found;
    }
}

public sealed partial class GameState
{
    // ---- heads-up display labels ---------------------------------------------------------
    public SceneObject? textCoinPlay;
    public SceneObject? textScorePlay;
    public SceneObject? textXPointPlay;
    public SceneObject? textHighScore;
}
