using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;

namespace Tarvelo.Game.ui;

/// <summary>
/// The scene's pages and the dialogs open over them, and the one reader of the device's back key.
/// Dialogs are stacked in the order they were shown; the back key goes to the topmost one's own
/// close (<see cref="IBackKey"/>), or, with none open, to the page shown. A full-screen ad covers
/// everything: the key is the ad's then. The key is ignored on the frame the top dialog was shown,
/// since that frame's press is what opened it. One per scene, made by the first who asks.
/// </summary>
public sealed class UiStack : Component
{
    private readonly List<Layer> _dialogs = new();

    private readonly record struct Layer(SceneObject Dialog, IBackKey? Back, int ShownFrame);

    /// <summary>The scene's pages and menu dialogs by id.</summary>
    public PageRegistry Pages { get; } = new();

    /// <summary>The world's stack, made on first use.</summary>
    public static UiStack Of(World world)
    {
        var stack = Find(world);
        if (stack is not null) return stack;
        stack = new SceneObject(world, "UiStack").AddComponent<UiStack>();
        world.Services.Set(stack);
        return stack;
    }

    /// <summary>The world's stack when there is one; never makes one (for leaving, or a scene being taken down).</summary>
    public static UiStack? Find(World? world) =>
        world?.Services.TryGet<UiStack>() is { IsDestroyed: false } stack ? stack : null;

    /// <summary>True while a full-screen ad covers the game: the back key and the touches are the ad's.</summary>
    public static bool AdCovers => AdsManager.FullScreenAdShowing;

    /// <summary>The topmost dialog still shown, or null.</summary>
    public SceneObject? TopDialog
    {
        get
        {
            Prune();
            return _dialogs.Count > 0 ? _dialogs[^1].Dialog : null;
        }
    }

    /// <summary>
    /// True while a dialog or a full-screen ad lies over the page: the page's own input (steering
    /// keys, a tap to play) waits. Touches need no such test: a dialog's backdrop and an ad's card
    /// take every press that lands on them, and a press's release and click belong to what took it.
    /// </summary>
    public bool Covered => AdCovers || TopDialog is not null;

    /// <summary>
    /// Seconds after an overlay has gone during which a tap meant for it is not taken by the page:
    /// a player aiming at an ad's X or a dialog's button as it closes by itself.
    /// </summary>
    public const float UncoverGrace = 0.5f;

    private float _lastCoveredAt = float.NegativeInfinity;

    /// <summary>True while the page is covered, and for <see cref="UncoverGrace"/> seconds of real time after.</summary>
    public bool CoveredOrJustUncovered
    {
        get
        {
            if (Covered) _lastCoveredAt = Time.UnscaledTime;
            return Time.UnscaledTime - _lastCoveredAt <= UncoverGrace;
        }
    }

    /// <summary>Puts a shown dialog on top (again, when it is already stacked); <paramref name="back"/> is its own close for the back key.</summary>
    public void Push(SceneObject dialog, IBackKey? back)
    {
        Remove(dialog);
        _dialogs.Add(new Layer(dialog, back, Time.FrameCount));
    }

    /// <summary>Takes a dialog off the stack, wherever it is in it: it is closing or hidden.</summary>
    public void Pop(SceneObject dialog) => Remove(dialog);

    private void Remove(SceneObject dialog)
    {
        for (int i = _dialogs.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_dialogs[i].Dialog, dialog)) _dialogs.RemoveAt(i);
    }

    /// <summary>Dialogs hidden or destroyed without closing through the stack leave it here.</summary>
    private void Prune()
    {
        for (int i = _dialogs.Count - 1; i >= 0; i--)
            if (_dialogs[i].Dialog.IsDestroyed || !_dialogs[i].Dialog.ActiveInHierarchy) _dialogs.RemoveAt(i);
    }

    protected override void Update()
    {
        if (Covered) _lastCoveredAt = Time.UnscaledTime;
        if (Input.WasKeyPressed(Key.Escape)) BackKey();
    }

    private void BackKey()
    {
        // A key typed into a field (Escape leaves the field) is not the back key.
        if (World.Services.TryGet<UiEventSystem>() is { IsTyping: true }) return;
        if (AdCovers)
        {
            AdClientController.Instance?.BackKey();
            return;
        }
        Prune();
        if (_dialogs.Count > 0)
        {
            var top = _dialogs[^1];
            // A dialog without a back of its own keeps the key from what lies below it.
            if (top.ShownFrame != Time.FrameCount) top.Back?.BackKey();
            return;
        }
        Pages.ShownPageBack(Time.FrameCount)?.BackKey();
    }
}
