using System.Numerics;
using Raylib_cs;

namespace Yawp.Desktop;

/// <summary>
/// 2D drawing in window units over the whole framebuffer, measured from the framebuffer itself on
/// every call. Raylib's own screen size, its drawing and mouse scales and the viewport it puts back
/// after an off-screen picture (EndTextureMode) are measured once when the window opens: a window
/// manager that shrinks the window while it opens (a laptop screen shorter than the window asked
/// for) leaves them at the asked-for size, which squeezed everything drawn after the first
/// off-screen pass into the top of the view, with clicks landing where the unsqueezed layout had
/// its buttons.
/// </summary>
public static class WindowSpace
{
    /// <summary>The window's size in window units, from its framebuffer.</summary>
    public static Vector2 Units()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return new Vector2(Raylib.GetRenderWidth() / Math.Max(dpi.X, 1e-3f), Raylib.GetRenderHeight() / Math.Max(dpi.Y, 1e-3f));
    }

    /// <summary>
    /// From here on, draws in window units onto the whole framebuffer: after raylib's
    /// BeginDrawing, and after every picture drawn off screen.
    /// </summary>
    public static void Use()
    {
        Rlgl.DrawRenderBatchActive();
        var units = Units();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, units.X, units.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
