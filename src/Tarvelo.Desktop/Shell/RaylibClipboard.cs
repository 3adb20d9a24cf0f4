using Raylib_cs;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Shell;

/// <summary>The window's clipboard through raylib; valid once the window is open, on the window's thread.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";
}
