using Tarvelo.Engine;

namespace Tarvelo.Game.ui;

/// <summary>
/// Puts its dialog on the scene's <see cref="UiStack"/> whenever the dialog is shown and takes it
/// off when it is hidden; the back key then goes to the dialog's own <see cref="IBackKey"/>
/// component, however it was shown. The dialog builder adds it to every dialog;
/// <c>Modules.OpenDialog</c> and <c>Modules.CloseDialog</c> push and pop a dialog without one too.
/// </summary>
public sealed class DialogOnStack : Component
{
    protected override void OnEnable() => Enter();

    protected override void OnDisable() => UiStack.Find(World)?.Pop(Owner);

    private void Enter() => UiStack.Of(World).Push(Owner, GetComponent<IBackKey>());
}
