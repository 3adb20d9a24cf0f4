using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.online;

/// <summary>A headless game host with a scripted web client, the store bound as at launch, and a component to own tasks.</summary>
public sealed class OnlineFixture : IDisposable
{
    public const string Base = "http://127.0.0.1:5080";

    public OnlineFixture(TestDevice? device = null)
    {
        Game = new GameFixture(device: device);
        Web = new ScriptedWebClient(Game.Host.MainThread);
        Game.World.Services.Set<IWebClient>(Web);
        Modules.SetServerAddress(Base);
        AvatarPictures.ClearCache();
    }

    public GameFixture Game { get; }
    public ScriptedWebClient Web { get; }
    public World World => Game.World;
    public GameHost Host => Game.Host;

    public IEnumerable<ScriptedWebClient.Sent> To(string path) => Web.Requests.Where(r => r.Path == path);

    /// <summary>A shown object carrying a component of type <typeparamref name="T"/>.</summary>
    public T Add<T>(string name = "owner") where T : Component, new()
    {
        T? c = null;
        World.Build(() => c = new SceneObject(World, name).AddComponent<T>());
        Host.RunFrames(1);
        return c!;
    }

    public void StoreCountry(string code) => SaveLoadData.SaveData(ScoreForms.CountryKey, code, true);

    public void Dispose()
    {
        AvatarPictures.ClearCache();
        Game.Dispose();
    }
}

/// <summary>A component that only owns tasks.</summary>
public sealed class TaskOwner : Component { }

/// <summary>A codec that "decodes" any file starting with 'P' into a picture of the size its next bytes give (width/10, height/10).</summary>
public sealed class FakeCodec : IPictureCodec
{
    public bool TryDecode(ReadOnlySpan<byte> file, out Texture2D? picture)
    {
        picture = null;
        if (file.Length < 3 || file[0] != (byte)'P') return false;
        picture = new Texture2D(file[1] * 10, file[2] * 10);
        return true;
    }
    public bool TryDecode(ReadOnlySpan<byte> file, int maxWidth, int maxHeight, out Texture2D? picture) =>
        TryDecode(file, out picture) && picture!.Width <= maxWidth && picture.Height <= maxHeight;
    public byte[] EncodeJpeg(Texture2D picture, int quality) => throw new NotSupportedException();
    public byte[] EncodePng(Texture2D picture) => throw new NotSupportedException();
}
