using Lumbrey.Desktop.Audio;
using Lumbrey.Desktop.Drawing;
using Lumbrey.Desktop.Input;
using Lumbrey.Desktop.Pacing;
using Lumbrey.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Desktop;

/// <summary>
/// The window. Each frame: input into the engine, the engine's frame, drawing, the engine's end of frame.
/// Frames come at most 60 a second (a display that does not block on vertical sync would let it draw as fast as
/// the machine allows), and game time is real time. With a frame count it runs that many frames at a fixed
/// 1/60 s (so runs repeat exactly), without waiting, saves the screenshot if asked, and exits.
/// A frame whose picture would be the same as the last one is not drawn; once nothing has changed for a
/// moment the host sleeps between slow engine frames and wakes at once on input.
/// </summary>
public sealed class LumbreyGame : Game
{
    private const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions options;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
    private readonly FramePacer pacer = new();
    private readonly IdleSchedule idle = new();
    private readonly SceneChanges changes = new();
    private const int FramesAfterWindowChange = 10;
    private int forcedFrames = FramesAfterWindowChange;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private Runtime runtime = null!;
    private InputFeeder input = null!;
    private SceneDrawer drawer = null!;
    private bool frameOpen;
    private bool resizing;
    private int framesDone;
    private Point windowedSize = new(DisplayState.DesignWidth, DisplayState.DesignHeight);

    public LumbreyGame(HostOptions options, string startScene)
    {
        this.options = options;
        this.startScene = startScene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DisplayState.DesignWidth,
            PreferredBackBufferHeight = DisplayState.DesignHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.FramesToRun is null,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Lumbrey";
        Window.AllowUserResizing = true;
    }

    /// <summary>The process exit code: 0, or 1 when the screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        SilentAudio.Start();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        drawer = new SceneDrawer(GraphicsDevice);
        _ = WindowEvents.Available; // hears from the first exposure on
        runtime = new Runtime();
        DesktopAudio.Install(runtime);
        DesktopPlatform.Install(Exit);
        input = new InputFeeder(runtime.GetSystem<InputSystem>()!.raw);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) =>
        {
            OnWindowResized();
            RedrawForAWhile();
        };
        Activated += (_, _) => RedrawForAWhile();
        Deactivated += (_, _) => input.ReleaseAll();
        SceneLoader.sceneLoaded += (_, _) => drawer.SceneChanged();
        GameSetup.Start();
        SceneLoader.LoadScene(startScene);
    }

    private void OnKeyDown(Keys key)
    {
        input.OnKeyDown(key);
        if (key == Keys.F11) runtime.display.fullScreen = !runtime.display.fullScreen;
    }

    protected override void Update(GameTime gameTime)
    {
        if (frameOpen) runtime.EndOfFrame();
        ApplyFullScreen();
        input.PollMouse(CurrentLetterbox(), IsActive);
        float dt = options.FramesToRun is null ? (float)gameTime.ElapsedGameTime.TotalSeconds : FixedFrameSeconds;
        runtime.Frame(dt);
        frameOpen = true;
        base.Update(gameTime);
        if (options.FramesToRun is not null) return;
        if (WindowEvents.TakePictureLost()) RedrawForAWhile();
        // Without word of a lost picture from the window system, every frame is drawn.
        bool changed = changes.Changed() | forcedFrames > 0 | !WindowEvents.Available;
        if (forcedFrames > 0) forcedFrames--;
        idle.Note(clock.Elapsed.TotalSeconds, changed || runtime.HasWorkUnderWay);
        if (changed) return;
        // The same picture as on screen: no drawing, no showing.
        SuppressDraw();
        runtime.EndOfFrame();
        frameOpen = false;
        WaitForNextFrame();
    }

    protected override void Draw(GameTime gameTime)
    {
        bool last = options.FramesToRun is { } n && ++framesDone >= n;
        // Before the window's picture: switching render targets discards the back buffer.
        if (last && options.screenshot is { } file) SaveScreenshot(file);
        var pp = GraphicsDevice.PresentationParameters;
        drawer.Draw(pp.BackBufferWidth, pp.BackBufferHeight);
        if (frameOpen)
        {
            runtime.EndOfFrame();
            frameOpen = false;
        }
        base.Draw(gameTime);
        if (last) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        WaitForNextFrame();
    }

    /// <summary>
    /// The window was shown, uncovered, resized or switched: its picture is drawn for the next few frames whatever
    /// the scene does (the window system may take a frame or two to give the window its new size).
    /// </summary>
    private void RedrawForAWhile() => forcedFrames = FramesAfterWindowChange;

    /// <summary>After the frame (shown or not), before the next one reads input: the idle sleep, then the frame cap's wait.</summary>
    private void WaitForNextFrame()
    {
        if (options.FramesToRun is not null) return;
        if (idle.IsIdle(clock.Elapsed.TotalSeconds) && WindowEvents.Wait((int)(IdleSchedule.IdlePeriod * 1000)))
            idle.Note(clock.Elapsed.TotalSeconds, true);
        double wait = pacer.WaitBeforeFrame(clock.Elapsed.TotalSeconds);
        if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait * 1000)));
    }

    /// <summary>Draws the frame again at the design resolution, off screen, and writes it as PNG.</summary>
    private void SaveScreenshot(string file)
    {
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, DisplayState.DesignWidth, DisplayState.DesignHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            drawer.Draw(target.Width, target.Height);
            GraphicsDevice.SetRenderTarget(null);
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var stream = File.Create(full);
            target.SaveAsPng(stream, target.Width, target.Height);
            Log.Info($"Screenshot saved to {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Screenshot to '{file}' failed: {ex.Message}");
            ExitCode = 1;
        }
    }

    private Letterbox CurrentLetterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return new Letterbox(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnWindowResized()
    {
        if (resizing || graphics.IsFullScreen) return;
        var size = Window.ClientBounds.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        if (size.X == graphics.PreferredBackBufferWidth && size.Y == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        windowedSize = size;
        resizing = false;
    }

    /// <summary>F11 and the game's own Screen.fullScreen both go through the display state.</summary>
    private void ApplyFullScreen()
    {
        bool wanted = runtime.display.fullScreen;
        if (wanted == graphics.IsFullScreen) return;
        resizing = true;
        if (wanted)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.IsFullScreen = wanted;
        graphics.ApplyChanges();
        resizing = false;
        RedrawForAWhile();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (Runtime.Exists)
        {
            // Closing the window is the desktop's "the app goes away": pause first, so play time is booked and saved.
            runtime.Pause(true);
            runtime.Quit();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        drawer?.Dispose();
        base.UnloadContent();
    }
}
