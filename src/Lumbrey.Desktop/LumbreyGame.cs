using Lumbrey.Desktop.Audio;
using Lumbrey.Desktop.Drawing;
using Lumbrey.Desktop.Input;
using Lumbrey.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Desktop;

/// <summary>
/// The window. Each frame: input into the engine, the engine's frame, drawing, the engine's end of frame.
/// With a frame count it runs that many frames at a fixed 1/60 s (so runs repeat exactly), saves the
/// screenshot if asked, and exits.
/// </summary>
public sealed class LumbreyGame : Game
{
    private const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions options;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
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
        runtime = new Runtime();
        DesktopAudio.Install(runtime);
        DesktopPlatform.Install(Exit);
        input = new InputFeeder(runtime.GetSystem<InputSystem>()!.raw);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        Deactivated += (_, _) => input.ReleaseAll();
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
