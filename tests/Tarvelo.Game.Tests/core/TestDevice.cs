using Tarvelo.Engine;

namespace Tarvelo.Game.Tests.core;

/// <summary>A scripted device: identifier, system language and local clock set by the test.</summary>
public sealed class TestDevice : IDeviceFacts
{
    public string DeviceId { get; set; } = "dev01abcdef";
    public string SystemLanguage { get; set; } = "English";
    public string PackageId { get; set; } = "test.tarvelo";
    public DateTime Now { get; set; } = new(2026, 12, 23, 15, 0, 0, DateTimeKind.Local);
    public List<string> Opened { get; } = new();
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public int QuitCalls { get; private set; }
    public void Quit() => QuitCalls++;
}
