using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Protocol;

namespace Tarvelo.Game.online;

/// <summary>The avatar exchange, the start handshake, the live-picture streams and the end of a race.</summary>
public sealed partial class NetworkMagnager
{
    private readonly List<SendViewEnemyNew> streams = new();

    // ---- avatars -------------------------------------------------------------------------------

    /// <summary>The avatar this device shows as its own: the player's picture when it has one, else its character's portrait.</summary>
    public Sprite OwnAvatar()
    {
        if (Modules.fbMyAvatar is { } picture) return picture;
        if (ownAvatar is null || ownAvatarCode != Modules.codeHeroUse)
        {
            ownAvatar = CharacterAvatar.OfHeroInUse();
            ownAvatarCode = Modules.codeHeroUse;
        }
        return ownAvatar;
    }

    private Sprite? ownAvatar;
    private string ownAvatarCode = "";

    public void SyncAvatar()
    {
        var codec = World.Services.TryGet<IPictureCodec>();
        if (OwnAvatar().Texture is { } mine && codec is not null)
        {
            var square = mine;
            if (mine.Width != CharacterAvatar.Size || mine.Height != CharacterAvatar.Size)
                LiveFrameEncoder.Downscale(mine, square = new Texture2D(CharacterAvatar.Size, CharacterAvatar.Size));
            var bytes = codec.EncodeJpeg(square, 75);
            if (bytes.Length <= PeerPictures.MaxAvatarBytes && rooms?.SendMessage(MessageTarget.Others, nameof(SendSyncAvatar), null, bytes) == true) return;
        }
        rooms?.SendMessage(MessageTarget.Others, nameof(SendNullAvatar));
    }

    private void SendSyncAvatar(byte[]? imageCode)
    {
        var picture = PeerPictures.DecodeAvatar(World.Services.TryGet<IPictureCodec>(), imageCode);
        if (picture is null)
        {
            SendNullAvatar();
            return;
        }
        receiveImage = picture;
        Modules.fbEnemyAvatar = new Sprite(picture, pivot: new Vector2(0.5f, 0.5f), name: "EnemyAvatar");
        messageFindBox?.UpdateAvatarEnemy();
    }

    private void SendNullAvatar()
    {
        Modules.fbEnemyAvatar = null;
        messageFindBox?.UpdateAvatarEnemy();
    }

    // ---- start handshake -----------------------------------------------------------------------

    /// <summary>The countdown ended (or the room's start button was pressed): the master begins the start.</summary>
    public void StartGame()
    {
        if (rooms is null || !handshake.BeginAsMaster(Roles)) return;
        rooms.SetRoomOpen(false);
        syncWrite = CreateStream(tranSyncServer);
        rooms.SendMessage(MessageTarget.Others, nameof(SendSyncServer));
    }

    private void SendSyncServer()
    {
        syncRead = AttachReader(tranSyncServer);
        syncWrite = CreateStream(tranSyncClient);
        rooms?.SendMessage(MessageTarget.Master, nameof(SendSyncClient));
    }

    private void SendSyncClient()
    {
        syncRead = AttachReader(tranSyncClient);
        rooms?.SendMessage(MessageTarget.All, nameof(SendStartGame));
    }

    private void SendStartGame()
    {
        // A start away from the menu (a page left open) goes through the menu first, or the run could not start.
        var page = World.FindComponent<PageMainGame>();
        if (page is not null && Modules.statusGame != StatusGame.menu) page.ResetGame();
        // Whatever a previous race left decided is forgotten here, before anything can decide this one.
        Result.Start();
        if (cameraRender is { IsDestroyed: false }) cameraRender.SetActive(true);
        Modules.startViewOnline = true;
        Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>()?.BeginRace();
        messageFindBox?.RaceStarted();
        messageRoomBox?.GetComponent<MessageRoom>()?.RaceStarted();
        page?.ClickPlayGame(false);
    }

    // ---- streams -------------------------------------------------------------------------------

    private SendViewEnemyNew? CreateStream(string template)
    {
        var info = rooms?.CreateObject(template, NetPose.Identity);
        if (info is null) return null;
        var stream = NewStream(info.Template, info.Owner, info.Number);
        stream.myRender = myRender;
        stream.myImage = imageShowLive;
        stream.isWriting = true;
        stream.CallStart();
        return stream;
    }

    private SendViewEnemyNew? AttachReader(string template)
    {
        var copy = Owner.Find(template + "(Clone)")?.GetComponent<SendViewEnemyNew>();
        if (copy is null || copy.owner == rooms?.LocalActor) return null;
        copy.myImage = imageShowLive;
        copy.isWriting = false;
        copy.CallStart();
        return copy;
    }

    private SendViewEnemyNew NewStream(string template, int owner, int number)
    {
        var o = new SceneObject(World, template + "(Clone)");
        o.SetParent(Owner, false);
        var stream = o.AddComponent<SendViewEnemyNew>();
        stream.owner = owner;
        stream.number = number;
        stream.network = this;
        streams.Add(stream);
        return stream;
    }

    private void OnObjectCreated(NetObjectInfo info)
    {
        if (info.Template != tranSyncServer && info.Template != tranSyncClient) return;
        if (streams.Count >= 4) return; // a race has two; a peer creating more is ignored
        NewStream(info.Template, info.Owner, info.Number);
    }

    private void OnObjectDestroyed(NetObjectRef gone)
    {
        var s = streams.Find(x => x.owner == gone.Owner && x.number == gone.Number);
        if (s is null) return;
        streams.Remove(s);
        if (syncRead == s) syncRead = null;
        Destroy(s.Owner);
    }

    private void OnObjectState(NetObjectState state)
    {
        if (syncRead is { } reader && reader.owner == state.Owner && reader.number == state.Number) reader.ReadFrame(state.State);
    }

    private void OnSerializeTick()
    {
        if (syncWrite is not { } writer || writer.IsDestroyed) return;
        var frame = writer.TakeFrame();
        if (frame is not null) rooms?.SendObjectState(writer.number, frame);
    }

    /// <summary>Ping to the service, in milliseconds (0 before the first answer).</summary>
    public int PingMs => rooms?.PingMs ?? 0;

    private void DestroyStreams()
    {
        foreach (var s in streams)
            if (!s.IsDestroyed) Destroy(s.Owner);
        streams.Clear();
        syncWrite = syncRead = null;
    }

    // ---- the end of a race ---------------------------------------------------------------------

    private void Decide(bool win)
    {
        if (!Result.Decide(win)) return;
        var effect = Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>();
        if (effect is null)
        {
            // No result panel in this scene: count it and end the race so the game never stays stuck.
            if (win) Modules.winNow += 1; else Modules.loseNow += 1;
            Modules.startViewOnline = false;
            return;
        }
        effect.StartView(win);
    }

    /// <summary>The hero left the world during a race: this device leaves its room, so the opponent wins.</summary>
    public void LeaveWorldInRace()
    {
        if (!Result.Running) return;
        Result.Clear();
        if (rooms is { InRoom: true } r) r.LeaveRoom();
        else DestroyStreams();
    }
}
