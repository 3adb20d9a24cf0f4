using Raylib_cs;
using Tarvelo.Desktop.Rendering;

namespace Tarvelo.Desktop.Recording;

/// <summary>
/// Copies the drawn frame into a picture of the recorder: one read of the window's picture into a
/// buffer the recorder already owns, and no allocation. The recorder's writer thread shrinks it.
/// (A shrinking copy on the graphics card first was measured slower with a software renderer,
/// which must finish the frame and then filter it.)
/// </summary>
internal sealed class ScreenGrabber(FfmpegRecorder recorder)
{
    private const uint ReadFramebuffer = 0x8CA8;

    /// <summary>Called once a frame is drawn, before it is shown; <paramref name="time"/> paces the video.</summary>
    public void Frame(double time, int renderWidth, int renderHeight)
    {
        recorder.SourceWidth = renderWidth;
        recorder.SourceHeight = renderHeight;
        if (!recorder.Capturing || renderWidth <= 0 || renderHeight <= 0 || recorder.NextFrame(time) is not { } frame) return;
        // What raylib still holds back must be on the screen before it is read.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        NativeGl.ReadPixels(renderWidth, renderHeight, frame.Source(renderWidth, renderHeight));
        recorder.Submit(frame);
    }
}
