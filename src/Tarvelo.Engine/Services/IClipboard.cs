namespace Tarvelo.Engine;

/// <summary>The desktop's clipboard, used from the game thread.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the desktop refused it.</summary>
    bool SetText(string text);
    /// <summary>What the clipboard holds as text, or "" when it holds none.</summary>
    string GetText();
}

/// <summary>A clipboard in memory, for tests and runs without a desktop; it can be told to refuse.</summary>
public sealed class ScriptedClipboard : IClipboard
{
    public string Text { get; private set; } = "";
    public bool Refuses { get; set; }

    public bool SetText(string text)
    {
        if (Refuses) return false;
        Text = text;
        return true;
    }

    public string GetText() => Text;
}
