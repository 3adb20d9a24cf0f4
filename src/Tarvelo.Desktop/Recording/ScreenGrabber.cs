using Raylib_cs;
using Tarvelo.Desktop.Rendering;

namespace Tarvelo.Desktop.Recording;

/// <summary>
/// Copies the drawn frame into the recorder's picture: the graphics card shrinks the window's
/// picture into a small target, and only that small picture is read back, into a buffer the
/// recorder already owns, so a recorded frame costs the game one small copy and no allocation.
/// </summary>
internal sealed class ScreenGrabber(FfmpegRecorder recorder) : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Called once a frame is drawn, before it is shown; <paramref name="time"/> paces the video.</summary>
    public void Frame(double time, int renderWidth, int renderHeight)
    {
        recorder.SourceWidth = renderWidth;
        recorder.SourceHeight = renderHeight;
        if (!recorder.Capturing || recorder.NextFrame(time) is not { } frame) return;
        // What raylib still holds back must be on the screen before it is read.
        Rlgl.DrawRenderBatchActive();
        if (!_hasTarget || _target.Texture.Width != frame.Width || _target.Texture.Height != frame.Height)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(frame.Width, frame.Height);
            _hasTarget = true;
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        NativeGl.BlitColour(renderWidth, renderHeight, frame.Width, frame.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        NativeGl.ReadPixels(frame.Width, frame.Height, frame.Pixels);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        recorder.Submit(frame);
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
