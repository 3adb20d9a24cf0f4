namespace Tarvelo.Game.ui;

/// <summary>A page's component: <see cref="CallStart"/> runs each time the page is opened.</summary>
public interface IPage
{
    void CallStart();
}

/// <summary>
/// What the device's back key means for a dialog or a page. Only <see cref="UiStack"/> reads the
/// key; it calls this on the topmost dialog, or on the page shown when no dialog is open.
/// </summary>
public interface IBackKey
{
    void BackKey();
}
