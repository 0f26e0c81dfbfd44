/*
 * Smooths the edges of what the screen cameras draw by rendering into a multisampled framebuffer
 * and blitting it to the window. Each frame runs BeginFrame, then Bind before each screen camera
 * or blit to the screen, then Resolve; Active carries the state between them and turns Bind and
 * Resolve into no-ops when it is false. Create makes the GL objects when the window size changes,
 * and Fail switches the feature off for the life of the object. The nested Gl class finds the
 * native functions all of this calls.
 */
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A 4-sample colour and depth framebuffer the size of the window. Screen cameras draw into it and <see cref="Resolve"/> averages it
/// into the window before the interface is painted. rlgl has no multisampled targets, so the few GL calls are looked up directly.
/// </summary>
internal sealed unsafe class Multisampling : IDisposable
{
    /// <summary>Samples per pixel.</summary>
    public const int Samples = 4;

    /// <summary>
    /// GL enum values, passed as plain ints. Framebuffer as a bind target sets both the read and
    /// the draw binding, while the other two set one each.
    /// </summary>
    private const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const int Rgba8 = 0x8058, Depth24 = 0x81A6, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00;
    private const int Complete = 0x8CD5, ColorBit = 0x4000, Nearest = 0x2600;

    /// <summary>
    /// Looked up at construction, so the window must already be open: on Windows wglGetProcAddress
    /// finds nothing without a current GL context.
    /// </summary>
    private readonly Gl? gl = Gl.Load();
    private uint framebuffer, color, depth;
    private int width, height;
    /// <summary>
    /// Set by Fail and not reset, so a failure is logged once and later frames draw straight to the
    /// window.
    /// </summary>
    private bool failed;

    /// <summary>True once the frame's screen cameras draw into the samples.</summary>
    public bool Active { get; private set; }

    /// <summary>Starts a frame: with <paramref name="wanted"/>, the framebuffer is (re)made at the window's size and cleared.</summary>
    public void BeginFrame(bool wanted, int screenWidth, int screenHeight)
    {
        Active = false;
        if (!wanted || failed) return;
        if (gl is null)
        {
            Fail("this GL has no multisampled framebuffers");
            return;
        }
        // Both sizes start at 0, so the first wanted frame creates the buffers; after that only a
        // resize does, such as 1280x720 to 1920x1080.
        if (screenWidth != width || screenHeight != height) Create(screenWidth, screenHeight);
        if (failed) return;
        // Must come before Bind, which does nothing while inactive; Bind in turn must come before
        // the clear, or the window would be cleared instead of the samples.
        Active = true;
        Bind();
        Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    /// <summary>Makes the samples the target of what follows (screen cameras, blits to the screen).</summary>
    public void Bind()
    {
        if (Active) gl!.BindFramebuffer(Framebuffer, framebuffer);
    }

    /// <summary>Averages the samples into the window and draws to the window again.</summary>
    public void Resolve()
    {
        if (!Active) return;
        // Vertices still waiting in rlgl's batch belong to the samples, so they are drawn before
        // the target changes.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        gl!.BindFramebuffer(ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        // GL averages the samples during this blit and requires source and destination rectangles
        // of equal size. Only colour is copied; the window's depth is left alone.
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
        // From here to the next BeginFrame, Bind leaves the window as the target, so later drawing
        // is not lost in samples already resolved.
        Active = false;
    }

    public void Dispose()
    {
        if (gl is null) return;
        // GL takes a pointer to the names, and a local's address can be taken without pinning this
        // object.
        uint f = framebuffer, c = color, d = depth;
        if (f != 0) gl.DeleteFramebuffers(1, &f);
        if (c != 0) gl.DeleteRenderbuffers(1, &c);
        if (d != 0) gl.DeleteRenderbuffers(1, &d);
        // Zeroed names make a second call harmless, and the zeroed size makes the next BeginFrame
        // create the buffers again. Create and Fail rely on both.
        framebuffer = color = depth = 0;
        width = height = 0;
    }

    private void Create(int w, int h)
    {
        Dispose();
        var g = gl!;
        uint f, c, d;
        g.GenFramebuffers(1, &f);
        g.GenRenderbuffers(1, &c);
        g.GenRenderbuffers(1, &d);
        // Stored before the completeness check, so that Fail, through Dispose, can delete them if
        // the driver refuses.
        framebuffer = f;
        color = c;
        depth = d;
        g.BindRenderbuffer(Renderbuffer, c);
        // Colour and depth need the same sample count, or the framebuffer is incomplete.
        g.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, w, h);
        g.BindRenderbuffer(Renderbuffer, d);
        g.RenderbufferStorageMultisample(Renderbuffer, Samples, Depth24, w, h);
        g.BindRenderbuffer(Renderbuffer, 0);
        g.BindFramebuffer(Framebuffer, f);
        g.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, c);
        g.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, d);
        bool complete = g.CheckFramebufferStatus(Framebuffer) == Complete;
        g.BindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Fail("the driver refused a " + Samples + "-sample framebuffer");
            return;
        }
        // The size is recorded only on success; it is what BeginFrame compares with and what
        // Resolve blits.
        width = w;
        height = h;
    }

    private void Fail(string why)
    {
        Log.Error("Multisampling is off: " + why + ".");
        Dispose();
        failed = true;
    }

    /// <summary>The GL entry points, from the system GL library or its address lookup; null when one is missing.</summary>
    private sealed class Gl
    {
        /// <summary>
        /// Each signature must match the C function in argument order and width, since nothing
        /// checks a call through these pointers. Enums and sizes are int, object names uint.
        /// </summary>
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;

        /// <summary>
        /// Tries each library name in turn and returns the first table in which every function was
        /// found. A single missing one discards that table and moves on to the next name.
        /// </summary>
        public static Gl? Load()
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
            foreach (var name in names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                var lookup = Lookup(lib);
                var gl = new Gl();
                bool all = true;
                // Prefers the library's own export, then asks the platform's lookup. A miss clears
                // the flag shared with the loop and yields 0, so the remaining functions are still
                // looked up but the table is not returned.
                nint Find(string fn)
                {
                    if (NativeLibrary.TryGetExport(lib, fn, out var p) && p != 0) return p;
                    var q = lookup is null ? 0 : lookup(fn);
                    if (q == 0) all = false;
                    return q;
                }
                gl.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
                gl.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
                gl.BindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
                gl.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
                gl.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
                gl.BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
                gl.RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
                gl.FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer");
                gl.CheckFramebufferStatus = (delegate* unmanaged<int, int>)Find("glCheckFramebufferStatus");
                gl.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
                if (all) return gl;
            }
            return null;
        }

        // Newer entry points are not exported everywhere (Windows exports GL 1.1 only); the platform's lookup finds them.
        private static Func<string, nint>? Lookup(nint lib)
        {
            // Null when the library exports neither name; Find then has direct exports alone to go
            // by.
            foreach (var name in new[] { "glXGetProcAddressARB", "wglGetProcAddress" })
            {
                if (!NativeLibrary.TryGetExport(lib, name, out var p) || p == 0) continue;
                var get = (delegate* unmanaged<byte*, nint>)p;
                return fn =>
                {
                    // The native side reads up to a zero byte, which GetBytes does not add by
                    // itself.
                    var bytes = System.Text.Encoding.ASCII.GetBytes(fn + "\0");
                    fixed (byte* b = bytes) return get(b);
                };
            }
            return null;
        }
    }
}
