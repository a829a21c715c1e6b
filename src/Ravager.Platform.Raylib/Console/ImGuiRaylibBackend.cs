using System.Numerics;
using ImGuiNET;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Console;

/// <summary>
/// Our own small bridge between the immediate-mode UI library and raylib: the font atlas as a
/// texture, the window's mouse and keys fed in while the console has focus, and the frame's
/// triangles drawn through rlgl with their clip rectangles.
/// </summary>
internal sealed class ImGuiRaylibBackend : IDisposable
{
    private static readonly (KeyboardKey Key, ImGuiKey ImKey)[] Keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.Home, ImGuiKey.Home),
        (KeyboardKey.End, ImGuiKey.End), (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace),
        (KeyboardKey.Enter, ImGuiKey.Enter), (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.A, ImGuiKey.A),
        (KeyboardKey.C, ImGuiKey.C), (KeyboardKey.V, ImGuiKey.V), (KeyboardKey.X, ImGuiKey.X), (KeyboardKey.Z, ImGuiKey.Z),
    ];

    private readonly IntPtr context;
    private Texture2D font;

    public ImGuiRaylibBackend()
    {
        context = ImGui.CreateContext();
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        io.Fonts.AddFontDefault();
        io.Fonts.GetTexDataAsRGBA32(out IntPtr pixels, out int w, out int h, out _);
        var image = new Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        unsafe
        {
            image.Data = (void*)pixels;
        }
        font = LoadTextureFromImage(image);
        io.Fonts.SetTexID((IntPtr)font.Id);
        io.Fonts.ClearTexData();
        ImGui.StyleColorsDark();
        var style = ImGui.GetStyle();
        style.WindowRounding = 6f;
        style.FrameRounding = 4f;
        style.Colors[(int)ImGuiCol.WindowBg] = new Vector4(0.08f, 0.08f, 0.11f, 0.92f);
    }

    /// <summary>The console wants the mouse (the pointer is over it or dragging one of its widgets).</summary>
    public bool WantsMouse => ImGui.GetIO().WantCaptureMouse;

    /// <summary>The console wants the keys (a text box is being typed in).</summary>
    public bool WantsKeyboard => ImGui.GetIO().WantCaptureKeyboard;

    /// <summary>
    /// Starts a UI frame with this frame's window size, time and input. With <paramref name="takeKeyTaps"/>
    /// (the console is being typed in, so the game ignores keys) the frame's queued key presses are
    /// taken too, so a key pressed and let go within one slow frame still edits the text.
    /// </summary>
    /// <param name="textScale">How much larger than its own 13 pixels the console's text is drawn.</param>
    public void NewFrame(float dt, bool takeKeyTaps, float textScale = 1f)
    {
        var io = ImGui.GetIO();
        io.FontGlobalScale = textScale;
        io.DisplaySize = new Vector2(GetScreenWidth(), GetScreenHeight());
        var scale = GetWindowScaleDPI();
        io.DisplayFramebufferScale = new Vector2(MathF.Max(1f, scale.X), MathF.Max(1f, scale.Y));
        io.DeltaTime = dt > 0f ? dt : 1f / 60f;

        io.AddMousePosEvent(GetMouseX(), GetMouseY());
        var down = IsMouseButtonDown(MouseButton.Left);
        // A click that came and went within one poll: the UI queues the press and the release for
        // successive frames, so buttons and tree nodes still see it.
        if (Input.MouseClickHook.TakeConsolePress() && !down)
            io.AddMouseButtonEvent(0, true);
        io.AddMouseButtonEvent(0, down);
        io.AddMouseButtonEvent(1, IsMouseButtonDown(MouseButton.Right));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            io.AddMouseWheelEvent(wheel.X, wheel.Y);

        io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Shift, IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift));
        io.AddKeyEvent(ImGuiKey.ImGuiMod_Alt, IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt));
        if (takeKeyTaps)
            QueuedTaps(io);
        foreach (var (key, imKey) in Keys)
            io.AddKeyEvent(imKey, IsKeyDown(key));
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // The console's own toggle key types nothing.
            if (c != '`')
                io.AddInputCharacter((uint)c);
        }
        ImGui.NewFrame();
    }

    private static void QueuedTaps(ImGuiIOPtr io)
    {
        var ctrl = false;
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl)
            {
                io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, true);
                ctrl = true;
                continue;
            }
            foreach (var (key, imKey) in Keys)
            {
                if (key == k && !IsKeyDown(k))
                {
                    io.AddKeyEvent(imKey, true);
                    io.AddKeyEvent(imKey, false);
                }
            }
        }
        if (ctrl)
            io.AddKeyEvent(ImGuiKey.ImGuiMod_Ctrl, false);
    }

    /// <summary>Ends the UI frame and draws it over whatever the window holds.</summary>
    public void Render()
    {
        ImGui.Render();
        Draw(ImGui.GetDrawData());
    }

    private static unsafe void Draw(ImDrawDataPtr data)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scale = data.FramebufferScale;
        var height = GetRenderHeight();
        for (var n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            var vtx = (ImDrawVert*)list.VtxBuffer.Data;
            var idx = (ushort*)list.IdxBuffer.Data;
            for (var c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                var clip = cmd.ClipRect;
                var x = (int)(clip.X * scale.X);
                var y = (int)(clip.Y * scale.Y);
                var w = (int)((clip.Z - clip.X) * scale.X);
                var h = (int)((clip.W - clip.Y) * scale.Y);
                if (w <= 0 || h <= 0)
                    continue;
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, height - y - h, w, h);
                Triangles(vtx + cmd.VtxOffset, idx + cmd.IdxOffset, (int)cmd.ElemCount, (uint)cmd.TextureId);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Vertices one batch takes at most before it is drawn; well under raylib's default batch.</summary>
    private const int ChunkVertices = 3 * 2048;

    private static unsafe void Triangles(ImDrawVert* vtx, ushort* idx, int count, uint texture)
    {
        for (var start = 0; start + 2 < count; start += ChunkVertices)
        {
            var end = Math.Min(count - (count % 3), start + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Begin starts a draw with the default texture when the mode changes; the texture comes after it.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (var i = start; i < end; i++)
                Vertex(vtx[idx[i]]);
            Rlgl.End();
        }
    }

    private static void Vertex(ImDrawVert v)
    {
        var c = v.col;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.pos.X, v.pos.Y);
    }

    public void Dispose()
    {
        UnloadTexture(font);
        ImGui.DestroyContext(context);
    }
}
