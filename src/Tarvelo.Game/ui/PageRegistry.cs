using Tarvelo.Engine;

namespace Tarvelo.Game.ui;

/// <summary>
/// The screens of the scene by id: a page takes the place of another page (its container is shown,
/// the other hidden, then its entry point runs); a menu dialog opens over the page (shown, filled by
/// its entry point, then its opening played). A screen counts as there only while its object is:
/// a destroyed scene's screens are gone with it.
/// </summary>
public sealed class PageRegistry
{
    private readonly List<Entry> _entries = new();
    private int _openedFrame = -1;

    private sealed record Entry(PageId Id, SceneObject Root, bool IsDialog, Action? Enter, IBackKey? Back);

    /// <summary>Raised after a screen is registered, so buttons that lead to it can come alive.</summary>
    public event Action? Changed;

    /// <summary>
    /// Registers a page: <paramref name="container"/> is what is shown in place of the page left;
    /// <paramref name="page"/>'s <see cref="IPage.CallStart"/> runs on each opening, and what the
    /// back key means on the page is <paramref name="back"/> (by default the page itself, when it says).
    /// </summary>
    public void Register(PageId id, SceneObject container, IPage? page, IBackKey? back = null) =>
        Add(new Entry(id, container, false, page is null ? null : page.CallStart, back ?? page as IBackKey));

    /// <summary>Registers a dialog the menu opens: <paramref name="fill"/> runs once it is shown, before its opening plays.</summary>
    public void RegisterDialog(PageId id, SceneObject dialog, Action? fill) => Add(new Entry(id, dialog, true, fill, null));

    private void Add(Entry entry)
    {
        _entries.RemoveAll(e => e.Id == entry.Id);
        _entries.Add(entry);
        Changed?.Invoke();
    }

    /// <summary>True when the screen has been registered and is still in the scene.</summary>
    public bool IsRegistered(PageId id) => Find(id) is not null;

    /// <summary>The object a registered screen shows (a page's container, a dialog), or null.</summary>
    public SceneObject? RootOf(PageId id) => Find(id)?.Root;

    /// <summary>
    /// Shows page <paramref name="to"/> in place of page <paramref name="from"/> and starts it; a
    /// screen not registered opens nothing and leaves <paramref name="from"/> shown. False then.
    /// </summary>
    public bool Open(PageId to, PageId from)
    {
        var page = Find(to);
        if (page is null || page.IsDialog) return false;
        page.Root.SetActive(true);
        if (from != to && Find(from) is { IsDialog: false } left) left.Root.SetActive(false);
        _openedFrame = page.Root.World.Time.FrameCount;
        page.Enter?.Invoke();
        return true;
    }

    /// <summary>Shows a registered dialog, lets it fill itself and plays its opening. False when it is not registered.</summary>
    public bool OpenDialog(PageId id)
    {
        var dialog = Find(id);
        if (dialog is null || !dialog.IsDialog) return false;
        dialog.Root.SetActive(true);
        dialog.Enter?.Invoke();
        dialog.Root.GetComponent<Animator>()?.SetTrigger("TriOpen");
        return true;
    }

    /// <summary>
    /// What the back key means on the page now shown: the last registered page whose container is
    /// shown and that says. None on the frame a page was opened: that frame's key press is what opened it.
    /// </summary>
    internal IBackKey? ShownPageBack(int frame)
    {
        if (frame == _openedFrame) return null;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.IsDialog && e.Back is not null && !e.Root.IsDestroyed && e.Root.ActiveSelf) return e.Back;
        }
        return null;
    }

    private Entry? Find(PageId id)
    {
        foreach (var e in _entries)
            if (e.Id == id) return e.Root.IsDestroyed ? null : e;
        return null;
    }
}
