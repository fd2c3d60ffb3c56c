using System.Runtime.InteropServices;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The least a window manager does, as one on a small laptop screen does it: it takes over the
/// mapping and sizing of new windows and never lets one be taller than the screen it has room
/// for. A window asking for 960 rows opens shorter than it asked, before it has drawn anything.
/// </summary>
public sealed unsafe class ShrinkingWindowManager : IDisposable
{
    const long SubstructureRedirectMask = 1L << 20;
    const int MapRequest = 20, ConfigureRequest = 23;

    readonly IntPtr display;
    readonly int maxHeight;
    readonly Thread thread;
    volatile bool running = true;

    public ShrinkingWindowManager(int maxHeight)
    {
        this.maxHeight = maxHeight;
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display for the window manager");
        var root = XDefaultRootWindow(display);
        XWindowAttributes rootAttributes;
        // A display with a window manager of its own (a desktop's) keeps it: asking for its
        // redirection would be refused, and Xlib ends the process on that refusal.
        Installed = XGetWindowAttributes(display, root, &rootAttributes) != 0
                    && ((long)rootAttributes.allEventMasks & SubstructureRedirectMask) == 0;
        if (Installed)
        {
            XSelectInput(display, root, (IntPtr)SubstructureRedirectMask);
            XSync(display, 0);
        }
        thread = new Thread(Serve) { IsBackground = true, Name = "window manager" };
        thread.Start();
    }

    /// <summary>False when the display already had a window manager, which then sizes the windows.</summary>
    public bool Installed { get; }

    void Serve()
    {
        // XEvent is a union of 24 longs.
        var e = stackalloc long[24];
        while (running)
        {
            while (running && XPending(display) > 0)
            {
                XNextEvent(display, e);
                int type = *(int*)e;
                byte* b = (byte*)e;
                if (type == MapRequest)
                {
                    IntPtr window = *(IntPtr*)(b + 40);
                    XWindowAttributes attributes;
                    if (XGetWindowAttributes(display, window, &attributes) != 0 && attributes.height > maxHeight)
                        XResizeWindow(display, window, (uint)attributes.width, (uint)maxHeight);
                    XMapWindow(display, window);
                }
                else if (type == ConfigureRequest)
                {
                    IntPtr window = *(IntPtr*)(b + 40);
                    int x = *(int*)(b + 48), y = *(int*)(b + 52), width = *(int*)(b + 56), height = *(int*)(b + 60);
                    XMoveResizeWindow(display, window, x, y, (uint)Math.Max(1, width), (uint)Math.Clamp(height, 1, maxHeight));
                }
                XFlush(display);
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        running = false;
        thread.Join();
        XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XWindowAttributes
    {
        public int x, y, width, height, borderWidth, depth;
        public IntPtr visual, root;
        public int @class, bitGravity, winGravity, backingStore;
        public IntPtr backingPlanes, backingPixel;
        public int saveUnder;
        public IntPtr colormap;
        public int mapInstalled, mapState;
        public IntPtr allEventMasks, yourEventMask, doNotPropagateMask;
        public int overrideRedirect;
        public IntPtr screen;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XSelectInput(IntPtr display, IntPtr window, IntPtr mask);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, long* e);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XMapWindow(IntPtr display, IntPtr window);
    [DllImport("libX11.so.6")] static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);
    [DllImport("libX11.so.6")] static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);
    [DllImport("libX11.so.6")] static extern int XGetWindowAttributes(IntPtr display, IntPtr window, XWindowAttributes* attributes);
}
