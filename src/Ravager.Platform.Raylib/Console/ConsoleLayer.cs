using System.Numerics;
using System.Text;
using ImGuiNET;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Console;

/// <summary>
/// The tuning console in the window: F1 or the backquote shows and hides it; it lists every entry
/// in menus by path (or, with a filter typed, the entries whose path or name holds it), with
/// toggles, sliders within their bounds, colours, choices and action buttons, and records footage.
/// The widget labels are made once, so an open console allocates nothing per frame.
/// </summary>
public sealed class ConsoleLayer(TuningBoard board, FootageRecorder footage) : IHostLayer
{
    private readonly byte[] filterBytes = new byte[64];
    private readonly char[] filterChars = new char[64];
    private int filterLength;
    private ImGuiRaylibBackend? backend;
    private ConsoleMenuTree? tree;
    private string[] ids = [];
    private string takeLine = "";
    private int takeLineFrames = -1;

    public ConsoleInputFocus Focus { get; } = new();

    public FootageRecorder Footage => footage;

    /// <summary>Types <paramref name="text"/> into the filter box, as if by hand.</summary>
    public void SetFilter(string text)
    {
        Array.Clear(filterBytes);
        var n = Encoding.UTF8.GetBytes(text, 0, Math.Min(text.Length, filterBytes.Length - 1), filterBytes, 0);
        filterLength = Encoding.UTF8.GetChars(filterBytes, 0, n, filterChars, 0);
    }

    public void Init(Engine engine)
    {
        backend = new ImGuiRaylibBackend();
        tree = ConsoleMenuTree.Build(board.Entries);
        ids = [.. board.Entries.Select(e => e.Label + "##" + e.Key)];
        board.Open = true;
    }

    public void BeginFrame(Engine engine)
    {
        if (IsKeyPressed(KeyboardKey.F1) || IsKeyPressed(KeyboardKey.Grave))
            board.Open = !board.Open;
        backend!.NewFrame(GetFrameTime(), Focus.ConsoleHasKeyboard, TextScale(GetScreenWidth(), GetScreenHeight(), engine.Ui.InterfaceScale));
        if (board.Open)
            Window();
        Focus.Update(board.Open, backend.WantsMouse, backend.WantsKeyboard, IsMouseButtonDown(MouseButton.Left));
        ImGui.EndFrame();
    }

    public void DrawOverlay(Engine engine)
    {
        // Footage holds the game and its interface, never the console.
        footage.Capture();
        if (board.Open)
            backend!.Render();
    }

    public void Shutdown(Engine engine)
    {
        footage.Stop();
        backend?.Dispose();
        backend = null;
    }

    /// <summary>
    /// The console's text scale: its 13-pixel font made as large as the game's own small labels at
    /// the window's size, and smaller with the player's interface size, as the game's interface is.
    /// </summary>
    public static float TextScale(int screenWidth, int screenHeight, float interfaceScale)
    {
        var fit = MathF.Min(screenWidth / 1280f, screenHeight / 720f);
        return MathF.Max(1f, BaseTextScale * fit * interfaceScale);
    }

    private const float BaseTextScale = 1.3f;

    private void Window()
    {
        var scale = ImGui.GetIO().FontGlobalScale;
        ImGui.SetNextWindowPos(new Vector2(12, 12), ImGuiCond.FirstUseEver);
        // At most a third of the window's width, so the vehicle and the crowd in the middle stay in view.
        var size = Vector2.Min(new Vector2(430, 620) * scale, new Vector2(GetScreenWidth() / 3f, GetScreenHeight() - 24f));
        ImGui.SetNextWindowSize(size, ImGuiCond.FirstUseEver);
        if (ImGui.Begin("Tuning console"))
        {
            if (ImGui.Button(footage.Recording ? "Stop recording" : "Record footage"))
            {
                if (footage.Recording)
                    footage.Stop();
                else
                    footage.Start();
            }
            if (footage.Recording)
            {
                ImGui.SameLine();
                ImGui.TextUnformatted(TakeLine());
            }
            if (ImGui.InputText("Filter", filterBytes, (uint)filterBytes.Length))
                filterLength = Encoding.UTF8.GetChars(filterBytes, 0, Array.IndexOf(filterBytes, (byte)0) is var n and >= 0 ? n : filterBytes.Length, filterChars, 0);
            ImGui.Separator();
            if (filterLength > 0)
                Filtered();
            else
                Menus(tree!);
        }
        ImGui.End();
    }

    private string TakeLine()
    {
        // Changes once a frame only while recording, which is no steady frame.
        if (takeLineFrames != footage.Frames)
        {
            takeLineFrames = footage.Frames;
            takeLine = $"{footage.Frames} frames";
        }
        return takeLine;
    }

    private void Menus(ConsoleMenuTree node)
    {
        foreach (var child in node.Children)
        {
            if (ImGui.TreeNode(child.Name))
            {
                Menus(child);
                ImGui.TreePop();
            }
        }
        foreach (var e in node.Entries)
            Widget(e);
    }

    private void Filtered()
    {
        var filter = filterChars.AsSpan(0, filterLength);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var entries = board.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Key.AsSpan().Contains(filter, StringComparison.OrdinalIgnoreCase) || e.Member.AsSpan().Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                ImGui.TextDisabled(e.Path);
                Widget(e);
            }
        }
    }

    private void Widget(TuningEntry e)
    {
        var id = ids[e.Index];
        switch (e.Kind)
        {
            case TuningKind.Bool:
                var b = board.GetBool(e);
                if (ImGui.Checkbox(id, ref b))
                    board.SetBool(e, b);
                break;
            // A value without both bounds is a field to type into (with steps either side): what is typed applies.
            case TuningKind.Int:
                var i = board.GetInt(e);
                var changed = e.HasMin && e.HasMax
                    ? ImGui.SliderInt(id, ref i, (int)e.Min, (int)e.Max)
                    : ImGui.InputInt(id, ref i);
                if (changed)
                    board.SetInt(e, Math.Clamp(i, e.HasMin ? (int)e.Min : int.MinValue, e.HasMax ? (int)e.Max : int.MaxValue));
                break;
            case TuningKind.Float:
                var f = board.GetFloat(e);
                var moved = e.HasMin && e.HasMax
                    ? ImGui.SliderFloat(id, ref f, e.Min, e.Max)
                    : ImGui.InputFloat(id, ref f, 0.1f, 1f);
                if (moved)
                    board.SetFloat(e, Math.Clamp(f, e.HasMin ? e.Min : float.MinValue, e.HasMax ? e.Max : float.MaxValue));
                break;
            case TuningKind.Color:
                var c = board.GetColor(e);
                if (ImGui.ColorEdit4(id, ref c))
                    board.SetColor(e, c);
                break;
            case TuningKind.Choice:
                var k = board.GetInt(e);
                if (ImGui.Combo(id, ref k, e.Names, e.Names.Length))
                    board.SetInt(e, k);
                break;
            case TuningKind.Action:
                if (ImGui.Button(id))
                    board.Invoke(e);
                break;
        }
    }
}
