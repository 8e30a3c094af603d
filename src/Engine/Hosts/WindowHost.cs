using Raylib_cs;

namespace Ragbrawl.Engine;

/// <summary>Runs the game in a resizable desktop window on Raylib, capped at the target frame rate.</summary>
public sealed class WindowHost : IInputBackend
{
    private static readonly (Key key, KeyboardKey rl)[] KeyMap = BuildKeyMap();

    private readonly EngineOptions _options;
    private readonly RaylibGraphics _graphics = new();
    private bool _wasFocused = true;

    public Runtime runtime { get; }

    /// <summary>The colour the window is cleared to before the world is drawn.</summary>
    public static Color clearColor { get; set; } = Color.FromBytes(30, 30, 40);

    public IGraphics graphics => _graphics;

    public WindowHost(EngineOptions options)
    {
        _options = options;
        options.headless = false;
        runtime = Runtime.Create(options);
        runtime.InputBackend = this;
    }

    /// <summary>False (logged) when the last frame's screenshot could not be written.</summary>
    public bool screenshotWritten { get; private set; } = true;

    /// <summary>
    /// Opens the window and calls <paramref name="startGame"/> once it exists (textures need it).
    /// False, with the reason logged, when no window could be opened (no display).
    /// </summary>
    public bool Run(Action startGame)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Log.Error($"cannot open the game window: {noDisplay}; run it under xvfb-run, or use --headless");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.width, _options.height, "Ragbrawl");
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open the game window; use --headless to play without one");
            return false;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Application.targetFrameRate);
        if (!MouseButtonHook.TryInstall(out var why))
        {
            Log.Warning($"mouse: {why}; a click shorter than a frame may be missed");
        }
        // Sound is optional: without a device the game runs silent.
        AudioDevice.Open();
        int fps = Application.targetFrameRate;
        // A logout, Ctrl+C or a closed terminal quits in the same order as the close button.
        using var signals = QuitSignals.Install(runtime);
        try
        {
            startGame();
            int frames = 0;
            string? stop = null;
            while (stop is null)
            {
                if (Raylib.WindowShouldClose())
                {
                    stop = "window closed";
                    break;
                }
                if (runtime.QuitRequested)
                {
                    stop = signals.received ?? "the game asked to quit";
                    break;
                }
                if (Application.targetFrameRate != fps)
                {
                    fps = Application.targetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }
                // A recording runs on a fixed frame time, so the same command gives the same shots.
                double dt = frames == 0 || _options.record is not null ? 1.0 / 60.0 : Raylib.GetFrameTime();
                runtime.Frame(dt);
                frames++;
                bool last = _options.frames is { } max && frames >= max;
                Raylib.BeginDrawing();
                var cc = clearColor;
                Raylib.ClearBackground(new Raylib_cs.Color(cc.R8, cc.G8, cc.B8, (byte)255));
                runtime.Render(_graphics);
                Raylib.EndDrawing();
                if (_options.record is { } every && _options.screenshot is { } series && frames % every == 0 && !last)
                {
                    TakeScreenshot(SeriesName(series, frames));
                }
                if (last)
                {
                    if (_options.screenshot is { } shot)
                    {
                        screenshotWritten = TakeScreenshot(shot);
                    }
                    stop = signals.received ?? $"after {frames} frames";
                }
            }
            runtime.Shutdown(stop);
        }
        finally
        {
            MouseButtonHook.Uninstall();
            AudioDevice.Close();
            Raylib.CloseWindow();
        }
        return true;
    }

    /// <summary>"shot.png" and frame 60 give "shot-0060.png".</summary>
    public static string SeriesName(string file, int frame)
    {
        string ext = Path.GetExtension(file);
        string stem = file[..^ext.Length];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stem}-{frame:0000}{(ext.Length > 0 ? ext : ".png")}");
    }

    private static bool TakeScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (DataFolder.CheckOutputFile(full) is { } problem)
        {
            Log.Error($"could not write the screenshot: '{full}' {problem}");
            return false;
        }
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok)
        {
            Log.Info($"screenshot written to {full}");
        }
        else
        {
            Log.Error($"could not write the screenshot to {full}");
        }
        return ok;
    }

    public void Poll(InputSnapshot into)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _wasFocused)
        {
            _wasFocused = focused;
            runtime.SendApplicationFocus(focused);
        }
        into.focused = focused;
        foreach (var (key, rl) in KeyMap)
        {
            into.keys[(int)key] = Raylib.IsKeyDown(rl);
        }
        into.mousePosition = Raylib.GetMousePosition();
        into.mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Each press and release since the last frame, where it happened (a tap inside one frame too).
        MouseButtonHook.Drain(into.mouseEvents);
        into.scroll = Raylib.GetMouseWheelMoveV();
        into.screenWidth = Raylib.GetScreenWidth();
        into.screenHeight = Raylib.GetScreenHeight();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up),
            (Key.DownArrow, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }
}
