using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// One live-picture stream of a race. The writer copy captures this player's view every 0.1 s
/// while the ping allows, encodes it as a 60 × 80 JPEG off the game thread and hands the frame
/// to the next state write once; the reader copy decodes the opponent's frames (checked first)
/// and shows them.
/// </summary>
public sealed class SendViewEnemyNew : Component
{
    public RenderTexture? myRender;
    public Picture? myImage;
    public int widthImage = PeerPictures.LiveFrameWidth, heighImage = PeerPictures.LiveFrameHeight;
    public bool isWriting = true;
    public int maxPing = 500;
    public Texture2D? sendImage, receiveImage;
    public byte[]? byteImage;
    public bool statusSend;
    public Rect rectImage;

    internal NetworkMagnager? network;
    internal int owner, number;

    private readonly LiveFrameEncoder encoder = new();
    private Sprite? shown;
    private int capturedRenderFrame = int.MinValue;

    /// <summary>Frames shown from the opponent and frames dropped as bad, for the race panel and tests.</summary>
    public int FramesShown { get; private set; }
    public int FramesDropped { get; private set; }
    public int FramesCaptured { get; private set; }

    public void CallStart()
    {
        statusSend = false;
        rectImage = new Rect(0, 0, widthImage, heighImage);
        CancelInvoke(nameof(UpdateSendImage));
        if (isWriting)
        {
            sendImage ??= new Texture2D(widthImage, heighImage);
            InvokeRepeating(nameof(UpdateSendImage), 0.1f, 0.1f);
        }
        else receiveImage ??= new Texture2D(widthImage, heighImage);
    }

    public void UpdateSendImage()
    {
        if (!Modules.startViewOnline || sendImage is null) return;
        if ((network?.PingMs ?? 0) > maxPing) return;
        // A frame still being encoded keeps its buffer; this capture is skipped.
        if (encoder.Busy) return;
        var source = myRender?.Texture;
        if (source is not null) LiveFrameEncoder.Downscale(source, sendImage);
        capturedRenderFrame = myRender?.LastReadFrame ?? capturedRenderFrame;
        // The view camera draws only for the frame after each capture, so the race costs one small extra view every 0.1 s.
        SetCaptureCamera(true);
        var codec = World.Services.TryGet<IPictureCodec>();
        var queue = World.Services.TryGet<MainThreadQueue>();
        if (codec is null) return;
        FramesCaptured++;
        encoder.Start(codec, sendImage, queue, bytes =>
        {
            if (IsDestroyed) return;
            byteImage = bytes;
            statusSend = true;
        });
    }

    protected override void Update()
    {
        // One picture was drawn and read back since the capture: the camera rests until the next one.
        if (isWriting && myRender is { LastReadFrame: >= 0 } r && r.LastReadFrame != capturedRenderFrame) SetCaptureCamera(false);
    }

    private void SetCaptureCamera(bool drawing)
    {
        var camera = network?.cameraRender?.GetComponent<Camera>();
        if (camera is not null && camera.Enabled != drawing) camera.Enabled = drawing;
    }

    /// <summary>The frame for this state write, once: null when none was captured since the last.</summary>
    public byte[]? TakeFrame()
    {
        if (!Modules.startViewOnline || !isWriting || !statusSend) return null;
        statusSend = false;
        return byteImage;
    }

    /// <summary>A state frame of the opponent's stream arrived.</summary>
    public void ReadFrame(byte[] state)
    {
        if (!Modules.startViewOnline || isWriting || myImage is null || receiveImage is null) return;
        var picture = PeerPictures.DecodeLiveFrame(World.Services.TryGet<IPictureCodec>(), state);
        if (picture is null)
        {
            FramesDropped++;
            return;
        }
        byteImage = state;
        picture.Pixels.AsSpan().CopyTo(receiveImage.Pixels);
        receiveImage.MarkChanged();
        shown ??= new Sprite(receiveImage, rectImage, new Vector2(0.5f, 0.5f), "LiveView");
        myImage.Sprite = shown;
        myImage.Color = Color.White;
        FramesShown++;
    }
}
