using System.Diagnostics;
using FontStashSharp;
using Lumbrey.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Lumbrey.Desktop;

/// <summary>
/// A small window with one plain message, closed after a few seconds (or by the user). It reads and writes nothing
/// of the game's data: it is what a copy that may not run shows before it exits.
/// </summary>
public sealed class NoticeWindow : Game
{
    private readonly string message;
    private readonly TimeSpan shownFor;
    private readonly Stopwatch clock = new();
    private FontSystem? fonts;
    private SpriteBatch? batch;

    public NoticeWindow(string message, TimeSpan shownFor)
    {
        this.message = message;
        this.shownFor = shownFor;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 720, PreferredBackBufferHeight = 200 };
        IsMouseVisible = true;
        Window.Title = "Lumbrey";
    }

    /// <summary>Shows the message; a window that cannot open is logged, the console already has the message.</summary>
    public static void Show(string message, TimeSpan shownFor)
    {
        try
        {
            using var window = new NoticeWindow(message, shownFor);
            window.Run();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"NoticeWindow :: could not show the message in a window: {ex.Message}");
        }
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        if (DefaultFont.Get() is { } font)
        {
            fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(font.path));
        }
        clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (clock.Elapsed >= shownFor) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(250, 244, 230));
        if (fonts is not null && batch is not null)
        {
            var text = fonts.GetFont(28);
            var size = text.MeasureString(message);
            var pp = GraphicsDevice.PresentationParameters;
            var at = new Vector2((pp.BackBufferWidth - size.X) / 2f, (pp.BackBufferHeight - size.Y) / 2f);
            batch.Begin();
            batch.DrawString(text, message, at, new Color(40, 60, 110));
            batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        fonts?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
